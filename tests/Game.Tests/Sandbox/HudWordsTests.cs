/*
 * Compares the words and labels on screen with the state of the game after a tool is picked, a key
 * is pressed or the scene is restarted. Each test first brings up a different text, effect or
 * weather, so that a line left unchanged cannot pass for a correct one.
 */
using Game.Ads;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>What the sandbox's words say matches what the player just did and what a button does.</summary>
public sealed class HudWordsTests
{
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    [Fact]
    public void TheStrikesKeyNamesTheStrikeOnTheObjectiveLine()
    {
        using var rig = SandboxRig.Launch();
        // Another tool is picked first so that the line already holds a text, which the strike's
        // key must replace.
        rig.Pick("Drones", "Auto Flood");
        Assert.Equal("You Selected Auto Flood", rig.Gph.info!.Content);

        rig.Host.PressKey(Runtime.Devices.Key.E);
        Assert.True(rig.Gph.nuclearStrike!.IsDetonated);
        Assert.True(rig.Gph.objectivePanel!.ActiveSelf);
        Assert.Equal("You Selected Nuclear Strike", rig.Gph.info.Content);
    }

    /// <summary>The wand, its sparkle and the label naming its style go with another tool; a tool refused by its lock leaves them.</summary>
    [Theory]
    [InlineData("Bombs", "Grenade", false)]
    [InlineData("Planes", "Helicopter", false)]
    [InlineData("Monster", "Monster Walk", false)]
    [InlineData("Guns", "Rifle", true)]
    public void AnotherToolPutsTheMagicFireAway(string category, string tool, bool refused)
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Laser", "Frost Fire");
        var label = rig.Host.Get("Props Canvas/Fire Name");
        Assert.True(rig.Gph.MagicFireParticles!.ActiveInHierarchy);
        Assert.True(label.ActiveSelf);

        rig.Pick(category, tool);
        rig.Host.Step();
        // Refused doubles as the expected visibility: the rifle is locked in this rig, so the fire
        // and its label stay, while the three tools that are granted take both away.
        Assert.Equal(refused, rig.Gph.MagicFireParticles.ActiveInHierarchy);
        Assert.Equal(refused, label.ActiveSelf);
    }

    [Fact]
    public void ThePausePanelsWeatherButtonRestartsWithTheWeatherAsItIsAndSaysSo()
    {
        using var rig = StartAndMenuTests.MenuRig();
        MyRemoteConfig.IsAdsEnable = false;
        // Snow is chosen because it can be told from sunny weather after the restart. With ads
        // turned off before the scene loads, the buttons are tapped without closing an
        // interstitial first.
        ModesSelectionScript.instance!.isCitySmashSnowMode = true;
        rig.Host.LoadScene(BuildList.CitySmash);
        rig.Host.Step(2);
        var before = GamePlayHandler.GPH!;

        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        var button = rig.Host.Get($"{PauseBox}/Same Weather Again");
        Assert.DoesNotContain("Sunny", button.GetComponentInChildren<Text>()!.Content, StringComparison.OrdinalIgnoreCase);
        rig.Host.TapButton($"{PauseBox}/Same Weather Again");
        Assert.True(rig.Host.RunUntil(() => GamePlayHandler.GPH != before, 5f), "The scene did not restart.");
        rig.Host.Step(2);

        // The stored word says SunnyMode although snow goes on falling: the button writes that
        // word but leaves the flags alone, and the reloaded scene takes its weather from the
        // flags.
        Assert.Equal("SunnyMode", rig.Store.GetString("Modes", ""));
        Assert.True(Camera.Main!.GetComponent<SnowFilter>()!.Enabled);
    }
}
