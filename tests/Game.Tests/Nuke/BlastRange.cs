using System.Numerics;
using Game.Content.Common;
using Game.Nuke;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;

namespace Game.Tests.Nuke;

/// <summary>
/// A blast's trigger of radius 400 at the origin in the headless host, with one debris template;
/// tests place the objects that meet it. Its clock is fixed so a run's survivors are known.
/// </summary>
internal sealed class BlastRange : IDisposable
{
    public BlastRange(Action addToScene, bool withDebris = true, int debrisCount = 2, bool generateDebris = true, long clock = 0)
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Host.Register(SceneDefinition.FromAction("Blast Range", () =>
        {
            var templates = new GameObject("Templates");
            templates.SetActive(false);
            var piece = Shapes.Box("Piece", Vector3.Zero, new Vector3(0.3f), Palette.Concrete, templates.Transform);
            piece.Tag = Tags.Debris;
            piece.AddComponent<BoxCollider>();
            var wave = new GameObject("Blast Wave") { Tag = Tags.Nuke };
            wave.AddComponent<SphereCollider>().Radius = 400f;
            wave.GetComponent<SphereCollider>()!.IsTrigger = true;
            Blast = wave.AddComponent<Blast>();
            Blast.debris = withDebris ? [piece] : [];
            Blast.debrisCount = debrisCount;
            Blast.generateDebris = generateDebris;
            Blast.localClock = () => clock;
            addToScene();
        }));
        Host.LoadScene("Blast Range");
    }

    public HeadlessHost Host { get; }

    public Blast Blast { get; private set; } = null!;

    public GameObject[] Debris => [.. Host.FindWithTag(Tags.Debris).Where(d => d.Transform.Parent is null)];

    /// <summary>A clock whose low 32 bits seed the generator so that its first value is, or is not, within the survivors' 5 %.</summary>
    public static long LuckyClock(bool lucky)
    {
        for (var seed = 0; ; seed++)
        {
            if (new Random(seed).NextDouble() <= Blast.SurvivalChance == lucky)
            {
                return seed;
            }
        }
    }

    /// <summary>A frozen, visible box: the kind of thing a city is made of.</summary>
    public static GameObject Box(string name, Vector3 position, Vector3? scale = null, string? tag = null, bool visible = true)
    {
        var go = visible ? Shapes.Box(name, position, scale ?? Vector3.One, Palette.Brick) : new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        if (tag is not null)
        {
            go.Tag = tag;
        }
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
