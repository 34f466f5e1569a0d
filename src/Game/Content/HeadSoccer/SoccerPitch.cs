using System.Numerics;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>The pitch seen from the side: sky, stands, clouds, the ground, two goals, walls and a ceiling.</summary>
internal static class SoccerPitch
{
    public const float GroundTop = -3.5f;
    public const float GoalLine = 7.3f;
    public const float GoalBack = 8.5f;
    public const float CrossbarY = -0.5f;
    public const float SideWall = 8.9f;
    public const float Ceiling = 3.5f;

    /// <summary>How much higher the crossbar stands at the side wall than at the goal mouth.</summary>
    public const float RoofRise = 0.45f;

    public static readonly Color[] SkyColors =
    [
        Color.FromHex("#6EC6FF"),
        Color.FromHex("#9AD8F5"),
        Color.FromHex("#F7A65B"),
        Color.FromHex("#8E7CC3"),
        Color.FromHex("#2E4A7D"),
    ];

    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { Tag = Runtime.Rendering.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.NearClip = 0.1f;
        camera.FarClip = 100f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = SkyColors[0];
        go.AddComponent<PitchCameraFit>();
        return camera;
    }

    public static void Scenery()
    {
        var root = new GameObject("Stadium");
        // The stands and the grass run on past the goals, so a very wide window still shows a stadium at its sides.
        for (var i = -1; i <= 1; i++)
        {
            var stands = Picture(root.Transform, i == 0 ? "Stands" : $"Stands {(i < 0 ? "Left" : "Right")}", SoccerArt.Stands, new Vector3(i * 22f, GroundTop + 2.45f, 0f), -10);
            stands.Transform.LocalScale = new Vector3(1.1f, 0.8f, 1f);
        }
        float[] cloudX = [-5.5f, 0.5f, 6f];
        float[] cloudY = [3.6f, 4.3f, 3.3f];
        float[] speeds = [0.35f, 0.55f, 0.45f];
        for (var i = 0; i < cloudX.Length; i++)
        {
            var cloud = Picture(root.Transform, $"Cloud {i + 1}", SoccerArt.Cloud, new Vector3(cloudX[i], cloudY[i], 0f), -20);
            cloud.GameObject.AddComponent<CloudMoveHead>().speedMove = speeds[i];
        }
        var ground = new GameObject("Ground", root.Transform) { Layer = SoccerTags.GroundLayer };
        ground.Transform.Position = new Vector3(0f, GroundTop - 3f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 6f);
        var grass = Picture(root.Transform, "Grass", SoccerArt.Pitch, new Vector3(0f, GroundTop - 1.9f, 0f), -5);
        grass.Transform.LocalScale = new Vector3(3.3f, 1.6f, 1f);
        // The stadium's ends are netting too: a shot that misses drops there instead of flying back the length of the pitch.
        Solid(root.Transform, "Wall Left", new Vector3(-SideWall - 0.25f, 2f, 0f), new Vector2(0.5f, 20f)).AddComponent<Net>();
        Solid(root.Transform, "Wall Right", new Vector3(SideWall + 0.25f, 2f, 0f), new Vector2(0.5f, 20f)).AddComponent<Net>();
        Solid(root.Transform, "Ceiling", new Vector3(0f, Ceiling + 0.25f, 0f), new Vector2(2f * SideWall, 0.5f));
    }

    /// <summary>A goal on one side (-1 left, +1 right), with its crossbar, netting and the trigger that counts the goal.</summary>
    public static GameObject Goal(string name, float side, string triggerTag)
    {
        var root = new GameObject(name);
        var middle = side * (GoalLine + GoalBack) / 2f;
        var depth = GoalBack - GoalLine;
        var height = CrossbarY - GroundTop;
        var netting = Picture(root.Transform, "Netting", SoccerArt.Netting, new Vector3(middle, GroundTop + (height / 2f), 0f), 5);
        netting.Transform.LocalScale = new Vector3(depth / SoccerArt.Netting.WorldSize.X, height / SoccerArt.Netting.WorldSize.Y, 1f);
        // The bar runs from the mouth up to the side wall, so a ball or a player that lands on
        // the goal rolls or slides back onto the pitch instead of resting there.
        var run = SideWall - GoalLine + 0.05f;
        var slope = MathF.Atan2(RoofRise, run);
        var crossbar = Bar(root.Transform, "Crossbar", new Vector3(side * (GoalLine - 0.05f + (run / 2f)), CrossbarY + 0.08f + (RoofRise / 2f), 0f), new Vector2(MathF.Sqrt((run * run) + (RoofRise * RoofRise)), 0.16f), 41);
        crossbar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * slope * 180f / MathF.PI);
        crossbar.Tag = SoccerTags.UpCol;
        // The bar is scaled to its size, and a collider takes its object's scale.
        crossbar.AddComponent<BoxCollider2D>().Size = Vector2.One;
        Bar(root.Transform, "Post", new Vector3(side * GoalLine, GroundTop + (height / 2f), 0f), new Vector2(0.14f, height), 41);
        var back = Bar(root.Transform, "Back Net", new Vector3(side * (GoalBack - 0.05f), GroundTop + (height / 2f), 0f), new Vector2(0.12f, height), 6);
        back.GetComponent<SpriteRenderer>()!.Color = new Color(0.9f, 0.9f, 0.9f, 0.8f);
        back.AddComponent<BoxCollider2D>().Size = Vector2.One;
        back.AddComponent<Net>();
        var trigger = new GameObject(triggerTag, root.Transform) { Tag = triggerTag };
        trigger.Transform.Position = new Vector3(side * (GoalLine + 0.35f + ((depth - 0.45f) / 2f)), GroundTop + ((height - 0.1f) / 2f), 0f);
        var volume = trigger.AddComponent<BoxCollider2D>();
        volume.Size = new Vector2(depth - 0.45f, height - 0.1f);
        volume.IsTrigger = true;
        return root;
    }

    /// <summary>
    /// The position is in world space; the parent groups the object but does not shift it here.
    /// </summary>
    public static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Dividing by the white sprite's own world size makes the picture come out at the wanted size,
    /// whatever that sprite measures.
    /// </summary>
    private static GameObject Bar(Transform parent, string name, Vector3 position, Vector2 size, int order)
    {
        var renderer = Picture(parent, name, SpriteFactory.White, position, order);
        renderer.Transform.LocalScale = new Vector3(size.X / SpriteFactory.White.WorldSize.X, size.Y / SpriteFactory.White.WorldSize.Y, 1f);
        return renderer.GameObject;
    }

    private static GameObject Solid(Transform parent, string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }
}
