using System.Numerics;
using Game.Shell;
using Runtime.Hosting;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class ToolBarTests
{
    [Fact]
    public void MissilePressesAlternateAndTheSecondMovesTheFirstMissileEightAlongXFromTheController()
    {
        using var rig = SandboxRig.Launch();
        var props = rig.Gph.propsActive;
        var (first, second) = (props[2], props[10]);
        var moved = rig.Gph.Transform.Position + new Vector3(8f, 0f, 0f);

        rig.Pick("Missiles", "Missile");
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.NotEqual(moved, first.Transform.Position);

        rig.Pick("Missiles", "Missile");
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(moved, first.Transform.Position);

        rig.Pick("Missiles", "Missile");
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(moved, first.Transform.Position);
        Assert.Equal("You Selected Missile", rig.Gph.info!.Content);
    }

    [Theory]
    [InlineData("Guns", "9mm Gun", 1, 250f, 1250f)]
    [InlineData("Guns", "Rifle", 2, 230f, 1250f)]
    [InlineData("Guns", "Revolver", 3, 240f, 1250f)]
    [InlineData("Bombs", "Gas Cylinder", 4, 200f, 1250f)]
    [InlineData("Bombs", "Grenade", 5, 200f, 1250f)]
    [InlineData("Bombs", "Remote Bomb", 0, 190f, 850f)]
    public void ThrowToolsArmTheirSlotWithTheTrainSmashSpeedOnlyInTrainSmash(string category, string tool, int slot, float speed, float trainSpeed)
    {
        foreach (var (scene, expected) in new[] { (BuildList.CitySmash, speed), (BuildList.TrainSmash, trainSpeed), (BuildList.OilFactory, speed) })
        {
            using var rig = SandboxRig.Launch(scene, "RifleLock", "RevolverLock", "GasCylinderLock", "RemoteBombLock");
            rig.Pick(category, tool);
            Assert.True(rig.Thrower.updateOn, $"{tool} did not arm in {scene}.");
            Assert.Equal(slot, rig.Thrower.activeObject);
            Assert.Equal(expected, rig.Thrower.throwForce);
            Assert.Equal("You Selected " + tool, rig.Gph.info!.Content);
        }
    }

    [Theory]
    [InlineData("Guns", "Rifle")]
    [InlineData("Guns", "Revolver")]
    [InlineData("Bombs", "Gas Cylinder")]
    [InlineData("Bombs", "Remote Bomb")]
    public void ALockedThrowToolShowsTheNoticeAndLeavesTheThrowAsItWas(string category, string tool)
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Bombs", "Grenade");
        rig.Host.Step();
        rig.Notice.SetActive(false);

        rig.Pick(category, tool);

        Assert.True(rig.Notice.ActiveSelf);
        Assert.Equal(5, rig.Thrower.activeObject);
        Assert.Equal(200f, rig.Thrower.throwForce);
        Assert.Equal("You Selected Grenade", rig.Gph.info!.Content);
        Assert.False(rig.Gph.propsActive[6].ActiveSelf);
    }

    [Fact]
    public void ALockedTankHidesThePropsAndTheLaserAndNothingElseHappensNotEvenTheNotice()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Missiles");
        rig.Gph.propsActive[0].SetActive(true);
        rig.Gph.LaserFireParticles!.SetActive(true);
        rig.Thrower.updateOn = true;

        rig.Host.TapButton($"{SandboxRig.Hud}/Missiles Panel/Tank");

        Assert.False(rig.Gph.propsActive[0].ActiveSelf);
        Assert.False(rig.Gph.propsActive[1].ActiveSelf);
        Assert.False(rig.Gph.propsActive[14].ActiveSelf);
        Assert.False(rig.Gph.LaserFireParticles.ActiveSelf);
        Assert.True(rig.Thrower.updateOn);
        Assert.False(rig.Gph.objectivePanel!.ActiveSelf);
        // The button's rewarded unlock may offer its video; the tank's own handler says nothing.
        rig.Notice.SetActive(false);
        rig.Gph.TankActive();
        Assert.False(rig.Notice.ActiveSelf);
    }

    [Theory]
    [InlineData("Planes", "F-16", 4)]
    [InlineData("Planes", "Fighter Jet", 5)]
    [InlineData("Drones", "Manual Flood", 13)]
    public void ALockedPropIsRefusedWithTheNoticeAndAnUnlockedOneIsPlaced(string category, string tool, int prop)
    {
        using (var locked = SandboxRig.Launch())
        {
            locked.Pick(category, tool);
            Assert.True(locked.Notice.ActiveSelf);
            Assert.False(locked.Gph.propsActive[prop].ActiveSelf);
        }
        using var open = SandboxRig.Launch(BuildList.CitySmash, "F16Lock", "FighterJetLock", "ManualDroneLock");
        open.Pick(category, tool);
        Assert.True(open.Gph.propsActive[prop].ActiveSelf);
        Assert.Equal("You Selected " + tool, open.Gph.info!.Content);
    }

    [Fact]
    public void EachCategoryOpensOnlyItsPanelAndStopsThrowing()
    {
        using var rig = SandboxRig.Launch();
        var panels = rig.Gph.propsChildUi;
        string[] categories = ["Planes", "Monster", "Bombs", "Drones", "Laser", "Disasters", "Missiles", "Guns"];
        for (var k = 0; k < categories.Length; k++)
        {
            rig.Thrower.updateOn = true;
            rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/{categories[k]}");
            for (var i = 0; i < panels.Length; i++)
            {
                Assert.Equal(i == k, panels[i].ActiveSelf);
            }
            Assert.False(rig.Thrower.updateOn);
        }
    }

    [Fact]
    public void UnlockingTheRifleAlsoShowsTheLifeFireAsUnlocked()
    {
        using var rig = SandboxRig.Launch();
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Laser");
        var lifeLock = rig.Host.Get($"{SandboxRig.Hud}/Laser Panel/Life Fire/Shared Lock 8");
        Assert.True(lifeLock.ActiveSelf);
        rig.Gph.RewardedVideoUnlock[8].SetActive(false);
        rig.Host.Step();
        Assert.False(lifeLock.ActiveSelf);
        rig.Host.TapButton($"{SandboxRig.Hud}/Laser Panel/Life Fire");
        Assert.False(rig.Notice.ActiveSelf);
        Assert.True(rig.Gph.MagicFireParticles!.ActiveSelf);
    }

    [Theory]
    [InlineData("Monster", "Monster Jump")]
    public void ALockedToolIsRefusedWithTheNoticeAndItsPanelStays(string category, string tool)
    {
        using var rig = SandboxRig.Launch();
        rig.Pick(category, tool);
        Assert.True(rig.Notice.ActiveSelf);
        Assert.True(rig.Host.Get($"{SandboxRig.Hud}/{category} Panel").ActiveSelf);
    }

    [Fact]
    public void AChosenToolClosesItsPanelTheLineKeepsTrueAndATapBesideAnOpenPanelClosesIt()
    {
        using var rig = SandboxRig.Launch();
        var bombs = rig.Host.Get($"{SandboxRig.Hud}/Bombs Panel");
        rig.Pick("Bombs", "Grenade");
        Assert.False(bombs.ActiveSelf);
        Assert.Equal("You Selected Grenade", rig.Gph.info!.Content);
        // The very next tap on the street throws: nothing of the closed panel is left in the way.
        var street = new Vector2(640f, 200f);
        rig.Host.TapScreen(street);
        Assert.True(rig.Thrower.gernadePrefab[5]!.ActiveSelf);

        // Opening a category takes the grenade back, so the line stops naming it.
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Guns");
        Assert.False(rig.Gph.objectivePanel!.ActiveSelf);
        var guns = rig.Host.Get($"{SandboxRig.Hud}/Guns Panel");
        rig.Host.TapScreen(street);
        Assert.False(guns.ActiveSelf);
        Assert.False(rig.Thrower.updateOn);

        // A locked tool leaves its panel open, with the offer to unlock it.
        rig.Pick("Planes", "F-16");
        Assert.True(rig.Host.Get($"{SandboxRig.Hud}/Planes Panel").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 700)]
    public void EveryLockSitsClearOfTheLabelOfItsButton(int width, int height)
    {
        using var rig = SandboxRig.Launch();
        rig.Host.ResizeScreen(width, height);
        foreach (var panel in rig.Gph.propsChildUi)
        {
            panel.SetActive(true);
        }
        rig.Host.Step();
        var padlocks = rig.Host.Engine.Objects.All.Where(o => o.Name == "Padlock" && o.ActiveInHierarchy && o.Transform.Root.GameObject.Name == SandboxRig.Hud).ToList();
        Assert.Equal(21, padlocks.Count);
        foreach (var padlock in padlocks)
        {
            var button = padlock.GetComponentInParent<Button>()!;
            var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
            var scale = caption.RectTransform.Canvas!.ScaleFactor;
            var letters = caption.RectTransform.ScreenRect;
            var middle = letters.Y + (letters.Height / 2f);
            var icon = padlock.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(icon.Y + icon.Height <= middle - (caption.FontSize * scale / 2f),
                $"The lock of '{button.Name}' at {icon} reaches into its label around y {middle}.");
        }
    }

    private static readonly string[] AllLocks =
    [
        "F16Lock", "FighterJetLock", "MonsterJumpLock", "GasCylinderLock", "RemoteBombLock", "ManualDroneLock", "ScalingFloorLock", "TankLock",
        "RifleLock", "RevolverLock", "FrostLock", "LifeLock", "LightLock", "LightningLock", "StormLock",
    ];
}
