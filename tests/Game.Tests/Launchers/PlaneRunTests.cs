/*
 * Flies the sandbox's two plane tools over its scenes and checks what their runs do to the
 * buildings and how long a run lives. Each test launches a scene with the plane's unlock, presses
 * the tool and advances simulated time. The launcher in its prop slot and the run it sends out,
 * held in Sortie.Current, are separate objects, and the tests rely on that: hiding the first must
 * not stop the second.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Weapons;
using Runtime.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Launchers;

public sealed class PlaneRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("F-16", "F16Lock", BuildList.CitySmash)]
    [InlineData("Fighter Jet", "FighterJetLock", BuildList.CitySmash)]
    [InlineData("F-16", "F16Lock", BuildList.TrainSmash)]
    [InlineData("Fighter Jet", "FighterJetLock", BuildList.TrainSmash)]
    public void APlaneRunFreesTheStoreysItsBombsLandOnAndBlowsSomeOff(string tool, string unlock, string scene)
    {
        using var rig = SandboxRig.Launch(scene, unlock);
        // Must be read before the press, since the positions noted here are what the later
        // movement is measured from.
        var before = FrozenBlocks(rig);

        rig.Pick("Planes", tool);
        rig.Host.RunSeconds(14f);

        // Destroyed blocks are dropped before their bodies are queried, so a block that was
        // shattered counts as neither freed nor moved.
        var freed = before.Where(s => !s.Body.IsDestroyed && !s.Body.IsKinematic).ToList();
        var moved = freed.Count(s => Vector3.Distance(s.Body.Transform.Position, s.At) > 1f);
        output.WriteLine($"{freed.Count} of {before.Count} blocks freed, {moved} moved more than a unit");
        Assert.True(freed.Count >= 3, $"only {freed.Count} blocks were freed");
        Assert.True(moved >= 1, "no block was blown off");
    }

    [Fact]
    public void ChoosingAnotherToolDoesNotEndARunInTheAirAndTheNextPressSendsAFreshOne()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "F16Lock");
        rig.Pick("Planes", "F-16");
        var sortie = rig.Gph.propsActive[PropSlot.F16].GetComponent<Sortie>()!;
        // Held in a local because the next press replaces Current, and the old run has to be
        // checked after that.
        var first = sortie.Current!;
        rig.Host.RunSeconds(3f);

        rig.Pick("Bombs", "Grenade");
        Assert.False(rig.Gph.propsActive[PropSlot.F16].ActiveSelf);
        rig.Host.RunSeconds(3f);
        Assert.True(first.ActiveInHierarchy);
        // Every bomb has been let go from the plane, none left in the bay at the run's origin.
        var bombs = first.GetComponentsInChildren<TopDOwnFiring>(includeInactive: true);
        Assert.Equal(6, bombs.Length);
        Assert.All(bombs, b => Assert.True(b.Transform.Position.Y > 1f));

        rig.Pick("Planes", "F-16");
        rig.Host.Step();
        Assert.True(first.IsDestroyed);
        var second = sortie.Current!;
        Assert.NotSame(first, second);
        Assert.True(rig.Host.RunUntil(() => second.GetComponentsInChildren<TopDOwnFiring>().Length > 0, 3f), "the fresh run dropped nothing");
    }

    [Fact]
    public void ARunClearsItselfAwayOnceItHasFlown()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "FighterJetLock");
        rig.Pick("Planes", "Fighter Jet");
        var run = rig.Gph.propsActive[PropSlot.FighterJet].GetComponent<Sortie>()!.Current!;
        rig.Host.RunSeconds(20f);
        Assert.True(run.IsDestroyed);
    }

    /// <summary>
    /// Pairs each frozen building body with its position at the time of the call; OfType drops
    /// tagged objects that have no Rigidbody.
    /// </summary>
    private static List<(Rigidbody Body, Vector3 At)> FrozenBlocks(SandboxRig rig) =>
        [.. rig.Host.FindWithTag(Tags.Buildings).Select(b => b.GetComponent<Rigidbody>()).OfType<Rigidbody>().Where(b => b.IsKinematic).Select(b => (b, b.Transform.Position))];
}
