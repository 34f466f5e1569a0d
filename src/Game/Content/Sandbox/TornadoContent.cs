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

        // Rings widening with height, each a little off the axis so the turning shows.
        var funnel = Shapes.Group("Funnel", new Vector3(0f, -CentreHeight, 0f), tornado.Transform);
        for (var i = 0; i < 9; i++)
        {
            var radius = 1f + (i * i * 0.1f) + (i * 0.4f);
            var ring = Shapes.Primitive(PrimitiveShape.Cylinder, "Ring", new Vector3(0.25f * (i % 3), 0.9f + (i * 2f), 0.2f * ((i + 1) % 2)),
                new Vector3(radius * 2f, 1.1f, radius * 2f), Color.Lerp(Dust, Cloud, i / 8f).WithAlpha(0.8f), funnel.Transform);
            ring.Transform.LocalEulerAngles = new Vector3(0f, i * 40f, 0f);
        }
        funnel.AddComponent<Animator>().Controller = new AnimatorController().State("Spin", AnimationClip.Spin("Spin", Vector3.UnitY, 0.9f));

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
