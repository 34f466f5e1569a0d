using System.Numerics;
using Game.Content;
using Runtime.Objects;
using Runtime.Particles;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>Each disaster and launcher played from its button moves what it is aimed at, and shows while it does.</summary>
public sealed class ToolBiteTests
{
    [Theory]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.CitySmash)]
    public void TheNuclearBlastFlashesAndThrowsOutWhatStandsNearIt(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var blast = rig.Gph.nuclearBlast!;
        var near = Near(rig, blast.Transform.Position, 16f);
        var before = Places(near);
        Assert.True(before.Count >= 20, $"only {before.Count} bodies near the blast");

        rig.Pick("Disasters", "Nuclear Blast");
        rig.Host.RunSeconds(2.9f);
        Assert.False(blast.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 0.5f));
        rig.Host.Step(3);
        Assert.True(Playing(blast, "Flash"), "no flash");
        Assert.True(Playing(blast, "Nuclear Blast"), "no fireball");
        rig.Host.RunSeconds(1f);

        // Thrown, not just let fall: away from the blast and well clear of where they stood.
        var thrown = before.Count(p => Vector3.Distance(p.Key.Position, p.Value) > 3f);
        Assert.True(thrown >= before.Count / 2, $"{thrown} of {before.Count} bodies near the blast were thrown");
    }

    /// <summary>The loose crates and the frozen building pieces within reach of a point.</summary>
    internal static List<Transform> Near(SandboxRig rig, Vector3 at, float reach) =>
    [
        .. rig.Host.Engine.Objects.All
            .Where(o => o.ActiveInHierarchy && (o.Name.StartsWith("Crate ", StringComparison.Ordinal) || o.GetComponent<Game.Destruction.BuildingPiece>() is not null))
            .Where(o => Vector3.Distance(o.Transform.Position, at) < reach)
            .Select(o => o.Transform),
    ];

    internal static Dictionary<Transform, Vector3> Places(IEnumerable<Transform> bodies) => bodies.ToDictionary(b => b, b => b.Position);

    /// <summary>Whether the effect's named emitter (the effect itself or one below it) shows particles now.</summary>
    internal static bool Playing(GameObject effect, string emitter)
    {
        var parts = new List<ParticleSystem>();
        effect.GetComponentsInChildren(parts);
        return parts.Any(p => p.GameObject.Name == emitter && p.ParticleCount > 0);
    }
}
