/*
 * Plays one nuclear strike from the button to the vanished cloud in each of three sandbox scenes.
 * The checks follow the order of the strike: detonation, the sphere's sweep while debris flies,
 * the cleared buildings, the rubble heaps, and last the cloud. Each stage waits on the state left
 * by the one before, so the waits can't be reordered.
 */
using Game.Nuke;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Particles;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Nuke;

/// <summary>The strike in each whole sandbox scene: long plays, kept apart so they run beside the other nuke tests.</summary>
public sealed class NukeSceneTests
{
    /// <summary>
    /// The number is the debris count that the scene's peak must exceed.
    /// </summary>
    [Theory]
    [InlineData(BuildList.CitySmash, 1000)]
    [InlineData(BuildList.OilFactory, 300)]
    [InlineData(BuildList.TrainSmash, 500)]
    public void TheStrikeTakesEveryBuildingAndTheStreetFurnitureLeavesHeapsAndTheCloudThinsAwayButTheToolsStay(string scene, int leastDebris)
    {
        using var rig = SandboxRig.Launch(scene);
        rig.Pick("Disasters", "Nuclear Strike");
        Assert.Equal("You Selected Nuclear Strike", rig.Gph.info!.Content);
        var strike = rig.Gph.nuclearStrike!;
        Assert.True(rig.Host.RunUntil(() => strike.IsDetonated, 6f));

        var most = 0;
        Assert.True(rig.Host.RunUntil(
            () =>
            {
                // The peak is kept at each poll because the loose pieces are gone again by the
                // end, so a single late count would miss them.
                most = Math.Max(most, rig.Host.FindWithTag(Tags.Debris).Length);
                return strike.blast is null;
            },
            60f));
        rig.Host.RunSeconds(0.5f);
        Assert.Empty(rig.Host.FindWithTag(Tags.Buildings));
        Assert.True(most > leastDebris, $"at most {most} pieces flew");
        // The turbine and, in the city, its trees and lamp posts go the way of the buildings.
        foreach (var part in (string[])["Mast", "Housing", "Blade", "Trunk", "Crown", "Pole", "Lamp", "Gate Post"])
        {
            Assert.Null(rig.Host.Find(part));
        }
        var heaps = rig.Host.Find("Scorched Rubble")!.GetComponent<ScorchedRubble>()!;
        Assert.InRange(heaps.Count, 10, ScorchedRubble.Budget);
        rig.Host.RunSeconds(4.5f);
        // Only pieces without a parent must be gone; tagged pieces still held by a parent are left
        // out of the check.
        Assert.DoesNotContain(rig.Host.FindWithTag(Tags.Debris), d => d.Transform.Parent is null);

        var cloud = rig.Host.Find("Mushroom Cloud", includeInactive: true)!;
        var groundFire = rig.Host.Find("Ground Fire")!.GetComponent<ParticleSystem>()!;
        Assert.True(rig.Host.RunUntil(() => !cloud.ActiveSelf, 30f), "the cloud still stands");
        Assert.False(groundFire.IsPlaying);
        // The rubble object has one child more than it has heaps.
        Assert.Equal(heaps.Count, heaps.Transform.ChildCount - 1);
        Assert.Empty(heaps.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.All(rig.Thrower.gernadePrefab, w => Assert.False(w!.IsDestroyed));
        Assert.All(rig.Gph.propsActive, p => Assert.False(p.IsDestroyed));
        Assert.NotNull(rig.Host.Find("Ground"));

        // Once only: the button now only names itself.
        rig.Pick("Disasters", "Nuclear Strike");
        Assert.True(strike.IsDetonated);
    }
}
