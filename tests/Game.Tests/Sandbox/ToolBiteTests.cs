using System.Numerics;
using Game.Content;
using Game.Content.Sandbox;
using Game.Weapons;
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

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.TrainSmash)]
    public void AMissileBitesAHoleWhereItStrikes(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        rig.Pick("Missiles", "Missile");
        var blast = rig.Host.Get("Missile Rocket").GetComponent<CollisionDetection>()!.explosionparticles!;
        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 4f), "the missile never struck");
        var at = blast.Transform.Position;
        var before = Places(Near(rig, at, Missiles.BlastRadius));
        rig.Host.RunSeconds(1f);

        var freed = before.Count(p => Vector3.Distance(p.Key.Position, p.Value) > 1.5f);
        Assert.True(freed >= 5, $"{freed} of {before.Count} pieces round the strike at {at} came out");
        // Thrown out, not only dropped: further from the strike across the ground than they stood.
        static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var thrown = before.Count(p => Across(p.Key.Position, at) > Across(p.Value, at) + 1f);
        Assert.True(thrown >= 3, $"{thrown} of {before.Count} pieces round the strike were thrown");
        Assert.True(Playing(blast, "Burning") && Playing(blast, "Smoke Plume"), "no fire or smoke at the hole");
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
