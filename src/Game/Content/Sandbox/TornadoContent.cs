using System.Numerics;
using Game.Content.Common;
using Game.Sandbox;
using Game.Shell;
using Game.Tornado;
using Runtime.Animation;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// The tornado: a turning funnel of cloud and dust that tours the street, and the loose objects of
/// the scene marked as what it may swallow.
/// </summary>
internal static class TornadoContent
{
    /// <summary>Height of the tornado's centre, where what it swallows gathers.</summary>
    public const float CentreHeight = 5f;

    public const float PullSpeed = 5f;

    private const float WallAlpha = 0.4f;
    private const float CoreAlpha = 0.3f;

    private static readonly Color Cloud = Color.FromHex("#5E626B");
    private static readonly Color Dust = Color.FromHex("#8A7C66");

    /// <summary>Along the street from the screen's left to its right, weaving between the kerbs.</summary>
    public static readonly Vector3[] Path =
    [
        new(62f, CentreHeight, 6f), new(46f, CentreHeight, 9f), new(31f, CentreHeight, 5f), new(16f, CentreHeight, 9f), new(0f, CentreHeight, 6f), new(-14f, CentreHeight, 8f),
    ];

    public static void Build(Transform world, GamePlayHandler gph)
    {
        MarkPullable(world);
        gph.tornado = Funnel(Path[0]);
    }

    /// <summary>The whole tornado, hidden: the vortex's trigger volume, its path and its look.</summary>
    public static GameObject Funnel(Vector3 at)
    {
        var tornado = Shapes.Group("Tornado", at);
        tornado.Tag = Tags.Tornado;
        tornado.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = tornado.AddComponent<BoxCollider>();
        volume.Size = new Vector3(12f, 16f, 12f);
        volume.Center = new Vector3(0f, 8f - CentreHeight, 0f);
        volume.IsTrigger = true;
        tornado.AddComponent<TornadoVortex>().PullSpeed = PullSpeed;
        tornado.AddComponent<TornadoPath>().waypoints = Path;
        tornado.AddComponent<TornadoTear>().Foot = CentreHeight;

        // One see-through funnel round a fainter, quicker core, so it reads as a single turning cloud.
        var mesh = FunnelMesh.Build("Funnel");
        var funnel = Shapes.Group("Funnel", new Vector3(0f, -CentreHeight, 0f), tornado.Transform);
        Layer(funnel.Transform, "Wall", mesh, Vector3.One, Cloud.WithAlpha(WallAlpha), 1.6f);
        Layer(funnel.Transform, "Core", mesh, new Vector3(0.55f, 0.95f, 0.55f), Color.Lerp(Cloud, Dust, 0.5f).WithAlpha(CoreAlpha), 0.8f);

        var dust = Shapes.Group("Dust", new Vector3(0f, 0.5f - CentreHeight, 0f), tornado.Transform);
        var swirl = Effects.AddEffect(dust, ParticleEffect.Dust);
        swirl.Loop = true;
        swirl.EmissionRate = 50f;
        swirl.ShapeRadius = 3.5f;
        swirl.StartSize = 1.6f;
        var cloud = Shapes.Group("Cloud", new Vector3(0f, 15f - CentreHeight, 0f), tornado.Transform);
        var top = Effects.AddEffect(cloud, ParticleEffect.Smoke);
        top.Loop = true;
        top.EmissionRate = 30f;
        top.ShapeRadius = 6f;
        top.StartSize = 3f;
        tornado.SetActive(false);
        return tornado;
    }

    private static void Layer(Transform funnel, string name, Mesh mesh, Vector3 scale, Color color, float secondsPerTurn)
    {
        var layer = Shapes.Group(name, Vector3.Zero, funnel);
        layer.Transform.LocalScale = scale;
        var renderer = layer.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Shapes.MaterialOf(color);
        layer.AddComponent<Animator>().Controller = new AnimatorController().State("Spin", AnimationClip.Spin("Spin", Vector3.UnitY, secondsPerTurn));
    }

    /// <summary>Every loose body of the layout the tornado may take: cars, crates, wagons.</summary>
    public static void MarkPullable(Transform world)
    {
        foreach (var body in world.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (!body.IsKinematic && body.GameObject.CompareTag("Untagged"))
            {
                Pullable(body.GameObject);
            }
        }
    }

    public static void Pullable(GameObject go)
    {
        go.Tag = Tags.Pullable;
        go.AddComponent<PullObject>();
    }
}
