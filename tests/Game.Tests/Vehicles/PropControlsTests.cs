/*
 * Checks that a driven prop's control panel, and the flood's travel limits, are active only while
 * that prop is the one placed. The tests pick one prop after another without dismissing the first,
 * so the later pick itself has to clear away what the earlier one showed.
 */
using Game.Shell;
using Game.Tests.Sandbox;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class PropControlsTests
{
    private const string Props = "Props Canvas";

    /// <summary>
    /// The rows form a ring of tank, helicopter and flood, so each panel is tested once as the
    /// newcomer and once as the one replaced.
    /// </summary>
    [Theory]
    [InlineData("Missiles", "Tank", "Tank Controls", "Planes", "Helicopter", "Helicopter Controls")]
    [InlineData("Planes", "Helicopter", "Helicopter Controls", "Drones", "Manual Flood", "Flood Controls")]
    [InlineData("Drones", "Manual Flood", "Flood Controls", "Missiles", "Tank", "Tank Controls")]
    public void APropsControlsComeAndGoWithItAndOnlyOnePropsShowAtATime(string firstCategory, string first, string firstControls, string nextCategory, string next, string nextControls)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "TankLock", "ManualDroneLock");
        Assert.False(rig.Host.Get($"{Props}/{firstControls}").ActiveInHierarchy);

        rig.Pick(firstCategory, first);
        Assert.True(rig.Host.Get($"{Props}/{firstControls}").ActiveInHierarchy);

        rig.Pick(nextCategory, next);
        Assert.False(rig.Host.Get($"{Props}/{firstControls}").ActiveInHierarchy);
        Assert.True(rig.Host.Get($"{Props}/{nextControls}").ActiveInHierarchy);
    }

    [Fact]
    public void TheFloodsTravelLimitsStandOnlyWhileTheDrivenFloodIsPlaced()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "TankLock", "ManualDroneLock");
        // The reference is taken while the limits are inactive and kept, so the same object is
        // watched through both changes.
        var limits = rig.Host.Get("Flood Limits");
        Assert.False(limits.ActiveInHierarchy);
        rig.Pick("Drones", "Manual Flood");
        Assert.True(limits.ActiveInHierarchy);
        // They are the driven flood's alone: no other prop meets them while it is away.
        rig.Pick("Missiles", "Tank");
        Assert.False(limits.ActiveInHierarchy);
    }
}
