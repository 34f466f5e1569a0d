/*
 * Plays the sandbox tool bar by tapping its categories and tools, and checks what each choice does
 * to props, throwing, locks, panels and the line that names the selection. Most tests launch
 * straight into a scene, with locks opened through store keys; the one about shared locks comes
 * through the menu because it needs a rewarded video. Opening a category stops throwing and hides
 * the other panels, so tests that need a particular state set it after that tap. LockedTools and
 * AllLocks supply the test that goes through every lock.
 */
using System.Numerics;
using Game.Sandbox;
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
        var (first, second) = (props[PropSlot.Missile], props[PropSlot.SecondMissile]);
        // Taken from the controller's own position, so the expected place does not depend on where
        // the missile had flown.
        var moved = rig.Gph.Transform.Position + new Vector3(8f, 0f, 0f);

        rig.Pick("Missiles", "Missile");
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Guards the later check: if the first missile already stood at this spot, finding it
        // there after the second press would prove nothing.
        Assert.NotEqual(moved, first.Transform.Position);

        rig.Pick("Missiles", "Missile");
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(moved, first.Transform.Position);

        // The third press returns to the first missile and leaves it where the second press put
        // it, so it is not moved again.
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
        // Each tool runs in all three scenes with a fresh game each time. Only Train Smash expects
        // the higher speed: the Rifle, for instance, throws at 230 in City Smash and Oil Factory
        // but at 1250 in Train Smash.
        foreach (var (scene, expected) in new[] { (BuildList.CitySmash, speed), (BuildList.TrainSmash, trainSpeed), (BuildList.OilFactory, speed) })
        {
            // All four lockable throw tools are unlocked for every row; the 9mm Gun and the
            // Grenade need no key.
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
        // The grenade gives a known state to hold on to: slot 5, speed 200 and its own selection
        // line.
        rig.Pick("Bombs", "Grenade");
        rig.Host.Step();
        // Cleared so that a notice seen afterwards can only come from the locked tool.
        rig.Notice.SetActive(false);

        rig.Pick(category, tool);

        Assert.True(rig.Notice.ActiveSelf);
        Assert.Equal(5, rig.Thrower.activeObject);
        Assert.Equal(200f, rig.Thrower.throwForce);
        Assert.Equal("You Selected Grenade", rig.Gph.info!.Content);
        // The remote bomb has a button prop besides the throw, and a refusal must not bring that
        // up either.
        Assert.False(rig.Gph.propsActive[PropSlot.RemoteButton].ActiveSelf);
    }

    [Fact]
    public void ALockedTankHidesThePropsAndTheLaserAndNothingElseHappensNotEvenTheNotice()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Missiles");
        // Switched on by hand after the category is open, because opening one already clears
        // throwing. What changes from here on is then due to the Tank tap alone.
        rig.Gph.propsActive[PropSlot.Helicopter].SetActive(true);
        rig.Gph.LaserFireParticles!.SetActive(true);
        rig.Thrower.updateOn = true;

        rig.Host.TapButton($"{SandboxRig.Hud}/Missiles Panel/Tank");

        Assert.False(rig.Gph.propsActive[PropSlot.Helicopter].ActiveSelf);
        Assert.False(rig.Gph.propsActive[PropSlot.Tank].ActiveSelf);
        Assert.False(rig.Gph.propsActive[PropSlot.TankTurret].ActiveSelf);
        Assert.False(rig.Gph.LaserFireParticles.ActiveSelf);
        // Hiding the props does not disarm: the flag set above must survive the refused tap.
        Assert.True(rig.Thrower.updateOn);
        Assert.False(rig.Gph.objectivePanel!.ActiveSelf);
        // The button's rewarded unlock may offer its video; the tank's own handler says nothing.
        rig.Notice.SetActive(false);
        // Called directly, past the button, so that only the tank's own handler is judged and not
        // the rewarded unlock that shares the button.
        rig.Gph.TankActive();
        Assert.False(rig.Notice.ActiveSelf);
    }

    [Theory]
    [InlineData("Planes", "F-16", PropSlot.F16)]
    [InlineData("Planes", "Fighter Jet", PropSlot.FighterJet)]
    [InlineData("Drones", "Manual Flood", PropSlot.ManualDrone)]
    public void ALockedPropIsRefusedWithTheNoticeAndAnUnlockedOneIsPlaced(string category, string tool, int prop)
    {
        // The locked half runs in a block so that its game is disposed before the unlocked one
        // starts, since both reach their handlers through statics.
        using (var locked = SandboxRig.Launch())
        {
            locked.Pick(category, tool);
            Assert.True(locked.Notice.ActiveSelf);
            Assert.False(locked.Gph.propsActive[prop].ActiveSelf);
        }
        // Every key used by the rows is unlocked, so the launch need not know which tool is being
        // tried.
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
        // The order must match propsChildUi, because the loop pairs a category with its panel by
        // index: Bombs, at 2, must open panels[2] and no other.
        string[] categories = ["Planes", "Monster", "Bombs", "Drones", "Laser", "Disasters", "Missiles", "Guns"];
        for (var k = 0; k < categories.Length; k++)
        {
            // Armed again before each tap; otherwise only the first category would be shown to
            // stop throwing.
            rig.Thrower.updateOn = true;
            rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/{categories[k]}");
            for (var i = 0; i < panels.Length; i++)
            {
                Assert.Equal(i == k, panels[i].ActiveSelf);
            }
            Assert.False(rig.Thrower.updateOn);
        }
    }

    [Theory]
    [InlineData("Guns", "Rifle", "Life Fire", "Shared Lock 8")]
    [InlineData("Guns", "Revolver", "Light Fire", "Shared Lock 9")]
    [InlineData("Laser", "Frost Beam", "Lightning Fire", "Shared Lock 10")]
    [InlineData("Laser", "Life Beam", "Shadow Fire", "Shared Lock 11")]
    [InlineData("Laser", "Light Beam", "Storm Fire", "Shared Lock 12")]
    [InlineData("Laser", "Lightning Beam", "Water Fire", "Shared Lock 13")]
    public void AVideoWatchedOnALockedToolFreesTheMagicFireThatSharesItsLockAtOnce(string category, string tool, string fire, string sharedLock)
    {
        // Launched through the menu so that the ad controllers exist; without them the locked tool
        // could not offer its video.
        using var rig = SandboxRig.FromMenu(BuildList.CitySmash);
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Laser");
        var copy = rig.Host.Get($"{SandboxRig.Hud}/Laser Panel/{fire}/{sharedLock}");
        Assert.True(copy.ActiveSelf);

        rig.Pick(category, tool);
        Assert.True(rig.Host.RunUntil(() => rig.Game.Ads.FullScreen.Current is { RewardEarned: true }, 5f));
        // The ad is closed from code once the reward is earned, and the next frame gives the
        // unlock time to reach the locks.
        rig.Game.Ads.CloseFullScreenAd();
        rig.Host.Step();
        // Hidden here so that the check after the tap on the magic fire tells whether that tap was
        // refused.
        rig.Notice.SetActive(false);

        // Freed with the lock itself, whether its panel has been open meanwhile or not.
        Assert.False(copy.ActiveSelf);
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Laser");
        rig.Host.TapButton($"{SandboxRig.Hud}/Laser Panel/{fire}");
        Assert.False(rig.Notice.ActiveSelf);
        Assert.True(rig.Gph.MagicFireParticles!.ActiveSelf);
    }

    // Every button with a lock, shared copies included. With no video ready the notice shows on each
    // (the tank's own handler is silent, its rewarded unlock is not); the manual flood's handler closes
    // every panel before it refuses.
    [Theory]
    [InlineData("Planes", "F-16", true)]
    [InlineData("Planes", "Fighter Jet", true)]
    [InlineData("Monster", "Monster Jump", true)]
    [InlineData("Bombs", "Remote Bomb", true)]
    [InlineData("Bombs", "Gas Cylinder", true)]
    [InlineData("Drones", "Manual Flood", false)]
    [InlineData("Disasters", "Scaling Floor", true)]
    [InlineData("Missiles", "Tank", true)]
    [InlineData("Guns", "Rifle", true)]
    [InlineData("Guns", "Revolver", true)]
    [InlineData("Laser", "Frost Beam", true)]
    [InlineData("Laser", "Life Beam", true)]
    [InlineData("Laser", "Light Beam", true)]
    [InlineData("Laser", "Lightning Beam", true)]
    [InlineData("Laser", "Storm Beam", true)]
    [InlineData("Laser", "Life Fire", true)]
    [InlineData("Laser", "Light Fire", true)]
    [InlineData("Laser", "Lightning Fire", true)]
    [InlineData("Laser", "Shadow Fire", true)]
    [InlineData("Laser", "Storm Fire", true)]
    [InlineData("Laser", "Water Fire", true)]
    public void ALockedToolIsRefusedAndItsPanelStaysWithTheOfferUnlessItsHandlerClosesIt(string category, string tool, bool panelStays)
    {
        using var rig = SandboxRig.Launch();
        // Kept before the tap, since a refusal must leave the selection line exactly as it was.
        var line = rig.Gph.info!.Content;
        rig.Pick(category, tool);
        Assert.True(rig.Notice.ActiveSelf);
        Assert.Equal(panelStays, rig.Host.Get($"{SandboxRig.Hud}/{category} Panel").ActiveSelf);
        Assert.Equal(line, rig.Gph.info.Content);
        // The line's panel stays hidden too, so nothing on screen claims that the refused tool was
        // chosen.
        Assert.False(rig.Gph.objectivePanel!.ActiveSelf);
    }

    [Fact]
    public void EveryUnlockedToolIsChosenAndClosesItsPanel()
    {
        // One game serves all the tools in turn, so each choice is also made with whatever the
        // previous tool left behind.
        using var rig = SandboxRig.Launch(BuildList.CitySmash, AllLocks);
        foreach (var (category, tool) in LockedTools)
        {
            rig.Pick(category, tool);
            // The notice is never reset inside the loop, so the first refusal stops the test and
            // names its tool.
            Assert.False(rig.Notice.ActiveSelf, $"{tool} was refused.");
            Assert.False(rig.Host.Get($"{SandboxRig.Hud}/{category} Panel").ActiveSelf, $"{tool} left its panel open.");
        }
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
        // Slot 5 is the grenade, the same number the thrower holds in activeObject after the tool
        // is chosen.
        Assert.True(rig.Thrower.gernadePrefab[5]!.ActiveSelf);

        // Opening a category takes the grenade back, so the line stops naming it.
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Guns");
        Assert.False(rig.Gph.objectivePanel!.ActiveSelf);
        var guns = rig.Host.Get($"{SandboxRig.Hud}/Guns Panel");
        // The same point that threw a grenade before now only closes the panel, and throwing stays
        // off.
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
        // Panels are opened directly, all at once, because the tool bar shows only one at a time
        // and the rectangles of all locks are wanted together.
        foreach (var panel in rig.Gph.propsChildUi)
        {
            panel.SetActive(true);
        }
        rig.Host.Step();
        var padlocks = rig.Host.Engine.Objects.All.Where(o => o.Name == "Padlock" && o.ActiveInHierarchy && o.Transform.Root.GameObject.Name == SandboxRig.Hud).ToList();
        // Fifteen locks plus six shared copies on the magic fires. The exact count keeps the loop
        // from passing over too few padlocks, and it must change when a locked tool is added.
        Assert.Equal(21, padlocks.Count);
        foreach (var padlock in padlocks)
        {
            var button = padlock.GetComponentInParent<Button>()!;
            var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
            // The font size is in canvas units while ScreenRect is in pixels, so the canvas scale
            // is needed to compare them, above all in the small window.
            var scale = caption.RectTransform.Canvas!.ScaleFactor;
            var letters = caption.RectTransform.ScreenRect;
            var middle = letters.Y + (letters.Height / 2f);
            var icon = padlock.GetComponent<RectTransform>()!.ScreenRect;
            // The label is taken as one line centred in its rectangle, and y grows downwards. With
            // a middle at 100, a font size of 20 and a scale of 1, the icon must end at 90 or
            // higher up.
            Assert.True(icon.Y + icon.Height <= middle - (caption.FontSize * scale / 2f),
                $"The lock of '{button.Name}' at {icon} reaches into its label around y {middle}.");
        }
    }

    /// <summary>
    /// The 21 buttons that carry a lock, by category and name. The last six, the magic fires, have
    /// no key of their own but share one with a gun or a beam.
    /// </summary>
    private static readonly (string Category, string Tool)[] LockedTools =
    [
        ("Planes", "F-16"), ("Planes", "Fighter Jet"), ("Monster", "Monster Jump"), ("Bombs", "Remote Bomb"), ("Bombs", "Gas Cylinder"),
        ("Drones", "Manual Flood"), ("Disasters", "Scaling Floor"), ("Missiles", "Tank"), ("Guns", "Rifle"), ("Guns", "Revolver"),
        ("Laser", "Frost Beam"), ("Laser", "Life Beam"), ("Laser", "Light Beam"), ("Laser", "Lightning Beam"), ("Laser", "Storm Beam"),
        ("Laser", "Life Fire"), ("Laser", "Light Fire"), ("Laser", "Lightning Fire"), ("Laser", "Shadow Fire"), ("Laser", "Storm Fire"), ("Laser", "Water Fire"),
    ];

    /// <summary>
    /// The 15 store keys that open every tool in LockedTools. A key missing here would show up as a
    /// refused tool.
    /// </summary>
    private static readonly string[] AllLocks =
    [
        "F16Lock", "FighterJetLock", "MonsterJumpLock", "GasCylinderLock", "RemoteBombLock", "ManualDroneLock", "ScalingFloorLock", "TankLock",
        "RifleLock", "RevolverLock", "FrostLock", "LifeLock", "LightLock", "LightningLock", "StormLock",
    ];
}
