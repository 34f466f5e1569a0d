/*
 * Launches a sandbox scene, sets off one disaster or gun through its menu, and checks by position
 * that nearby bodies really moved and that the effect shows particles. The tests share one
 * pattern: Near collects the bodies round a point, Places records where they stand, simulated time
 * runs, and each body's live position is compared with its recorded one. Places must therefore be
 * called before the movement that is to be measured. The drum launcher test instead counts the
 * target's pieces that report themselves free.
 */
using System.Numerics;
using Game.Content.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Particles;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>Each disaster and launcher played from its button moves what it is aimed at, and shows while it does.</summary>
public sealed class ToolBiteTests
{
    /// <summary>
    /// The blast has a fuse: it must still be hidden 2.9 seconds after the pick and show within the
    /// next half second, so a change to the delay has to stay between those two bounds.
    /// </summary>
    [Theory]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.CitySmash)]
    public void TheNuclearBlastFlashesAndThrowsOutWhatStandsNearIt(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var blast = rig.Gph.nuclearBlast!;
        // Recorded before the pick, while nothing has been disturbed, so later distances count
        // from the resting places.
        var near = Near(rig, blast.Transform.Position, 16f);
        var before = Places(near);
        // Guards the final count: with no bodies in reach, "0 of 0 thrown" would satisfy the
        // at-least-half check and prove nothing.
        Assert.True(before.Count >= 20, $"only {before.Count} bodies near the blast");

        rig.Pick("Disasters", "Nuclear Blast");
        rig.Host.RunSeconds(2.9f);
        Assert.False(blast.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 0.5f));
        // The effect has only just been switched on; a few steps give its emitters time to have
        // live particles to count.
        rig.Host.Step(3);
        Assert.True(Playing(blast, "Flash"), "no flash");
        Assert.True(Playing(blast, "Nuclear Blast"), "no fireball");
        rig.Host.RunSeconds(1f);

        // Thrown, not just let fall: away from the blast and well clear of where they stood.
        var thrown = before.Count(p => Vector3.Distance(p.Key.Position, p.Value) > 3f);
        // Integer division rounds the half down, so 21 bodies need 10 thrown.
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
        // The blast object is reached through the rocket and held before impact, so its switching
        // on can serve as the sign of the strike.
        var blast = rig.Host.Get("Missile Rocket").GetComponent<CollisionDetection>()!.explosionparticles!;
        Assert.True(rig.Host.RunUntil(() => blast.ActiveSelf, 4f), "the missile never struck");
        var at = blast.Transform.Position;
        // Where the missile lands is known only once the blast shows, so the places are recorded
        // at that moment and the following second is what gets measured.
        var before = Places(Near(rig, at, Missiles.BlastRadius));
        rig.Host.RunSeconds(1f);

        var freed = before.Count(p => Vector3.Distance(p.Key.Position, p.Value) > 1.5f);
        Assert.True(freed >= 5, $"{freed} of {before.Count} pieces round the strike at {at} came out");
        // Thrown out, not only dropped: further from the strike across the ground than they stood.
        static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Height is left out of the distance. A piece that stood 2 units across from the strike
        // and ends at 3.5 counts, since 3.5 is more than 2 + 1; one that drops straight down stays
        // at 2 and does not.
        var thrown = before.Count(p => Across(p.Key.Position, at) > Across(p.Value, at) + 1f);
        Assert.True(thrown >= 3, $"{thrown} of {before.Count} pieces round the strike were thrown");
        // Checked a full second after the strike, so the fire and smoke have to outlast the first
        // burst.
        Assert.True(Playing(blast, "Burning") && Playing(blast, "Smoke Plume"), "no fire or smoke at the hole");
    }

    [Theory]
    [InlineData(BuildList.OilFactory, "Chimney 2")]
    [InlineData(BuildList.CitySmash, "Tower 5")]
    [InlineData(BuildList.TrainSmash, "High Rise 4")]
    public void TheDrumLaunchersDrumsFlyIntoWhatItFacesAndBreakIt(string scene, string target)
    {
        using var rig = SandboxRig.Launch(scene);
        rig.Pick("Guns", "Drum Launcher");
        // Takes the target's direct children; OfType drops the nulls that come from children
        // without a BuildingPiece.
        var pieces = rig.Host.Get(target).Transform.Children.Select(c => c.GameObject.GetComponent<Game.Destruction.BuildingPiece>()).OfType<Game.Destruction.BuildingPiece>().ToList();
        Assert.NotEmpty(pieces);
        var blasts = Enumerable.Range(1, 3).Select(i => rig.Host.Get($"Drum Hit {i}")).ToList();

        // Counts shots rather than drums: a pass adds at most one, so three means that a drum was
        // in sight after every shot.
        var seen = 0;
        for (var i = 0; i < 3; i++)
        {
            // The middle shot goes by the Space key and the other two by the on-screen button, so
            // both ways of firing are covered.
            if (i == 1)
            {
                rig.Host.PressKey(Runtime.Devices.Key.Space);
            }
            else
            {
                rig.Host.TapButton("Props Canvas/Fire Button");
            }
            // Gives the drum time to climb above the height of 4 asked for below, and spaces the
            // shots apart.
            rig.Host.Step(6);
            // Each drum is in the air and in sight, well up on its way over the street.
            seen += rig.Host.FindWithTag(Game.Shell.Tags.Projectile).Any(d => d.ActiveInHierarchy && d.Transform.Find("Look") is { } look && look.GameObject.ActiveSelf && d.Transform.Position.Y > 4f) ? 1 : 0;
        }
        Assert.True(seen == 3, $"a drum was seen in flight after {seen} of 3 shots");
        // A drum that follows the others through the hole they blew may fly on until the clear.
        Assert.True(rig.Host.RunUntil(() => blasts.Count(b => b.ActiveSelf) >= 2, 1f), "the drums did not go off");
        // A drum may still be flying, so smoke is asked only of the blasts that went off, at least
        // two by now.
        Assert.All(blasts.Where(b => b.ActiveSelf), b => Assert.True(Playing(b, "Smoke"), $"{b.Name} shows nothing"));
        rig.Host.RunSeconds(1f);

        var freed = pieces.Count(p => p.IsFree);
        // The message names, for each blast, the parent of the closest object tagged as a
        // building, to show what was hit instead. The string is built even when the check passes,
        // so that lookup has to work for all three blasts, gone off or not.
        Assert.True(freed >= 6, $"{freed} of {target}'s {pieces.Count} pieces freed; drums went off at {string.Join(", ", blasts.Select(b => rig.Host.FindWithTag(Game.Shell.Tags.Buildings).MinBy(p => Vector3.Distance(p.Transform.Position, b.Transform.Position))!.Transform.Parent!.GameObject.Name))}");
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.OilFactory)]
    [InlineData(BuildList.TrainSmash)]
    public void TheScalingFloorLiftsWhatStandsOnItAndDropsItWhenItGoes(string scene)
    {
        using var rig = SandboxRig.Launch(scene, "ScalingFloorLock");
        var floor = rig.Gph.floorScalable!;
        // What stands low over its footprint, within the height it rises to.
        var over = Near(rig, floor.Transform.Position, 40f)
            .Where(b => b.Position.Y < 6f && MathF.Abs(b.Position.X - floor.Transform.Position.X) < 12f && MathF.Abs(b.Position.Z - floor.Transform.Position.Z) < 5f)
            .ToList();
        var before = Places(over);
        Assert.True(before.Count >= 10, $"only {before.Count} bodies stand over the floor");

        rig.Pick("Disasters", "Scaling Floor");
        rig.Host.RunSeconds(3.5f);
        // A body that stood at height 1 counts as lifted above 5.
        var lifted = before.Count(p => p.Key.Position.Y > p.Value.Y + 4f);
        Assert.True(lifted >= before.Count / 2, $"{lifted} of {before.Count} bodies over the floor were lifted");

        rig.Host.RunSeconds(6f);
        Assert.False(floor.ActiveSelf);
        // Down means less than 2 units above the starting height, or no longer active in the
        // scene. The body that stood at 1 is down again once it is below 3.
        var dropped = before.Count(p => p.Key.Position.Y < p.Value.Y + 2f || !p.Key.GameObject.ActiveInHierarchy);
        Assert.True(dropped >= lifted / 2, $"{dropped} of the {lifted} lifted came down again");
    }

    /// <summary>The loose crates and the frozen building pieces within reach of a point.</summary>
    internal static List<Transform> Near(SandboxRig rig, Vector3 at, float reach) =>
    [
        .. rig.Host.Engine.Objects.All
            .Where(o => o.ActiveInHierarchy && (o.Name.StartsWith("Crate ", StringComparison.Ordinal) || o.GetComponent<Game.Destruction.BuildingPiece>() is not null))
            .Where(o => Vector3.Distance(o.Transform.Position, at) < reach)
            .Select(o => o.Transform),
    ];

    /// <summary>
    /// The transform is the key and the position a copied value, so a later read of Key.Position
    /// gives the present place and Value the old one. A body listed twice makes ToDictionary throw.
    /// </summary>
    internal static Dictionary<Transform, Vector3> Places(IEnumerable<Transform> bodies) => bodies.ToDictionary(b => b, b => b.Position);

    /// <summary>Whether the effect's named emitter (the effect itself or one below it) shows particles now.</summary>
    internal static bool Playing(GameObject effect, string emitter)
    {
        // Only live particles count, so an emitter that is present but empty gives false. A name
        // that matches nothing also gives false rather than an error, so a renamed emitter reads
        // as an effect that does not show.
        var parts = new List<ParticleSystem>();
        effect.GetComponentsInChildren(parts);
        return parts.Any(p => p.GameObject.Name == emitter && p.ParticleCount > 0);
    }
}
