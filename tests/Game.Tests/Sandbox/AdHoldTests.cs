using Game.Sandbox;
using Game.Shell;
using Game.Tests.Ads;
using Game.Tests.Shell;
using Game.Weapons;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>A sandbox behind a full-screen ad stands still, its physics, disasters, sounds and loading screens with it.</summary>
public sealed class AdHoldTests
{
    private const string Close = "AdOverlay/AdCanvas/FullScreenAd/Close";
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    [Fact]
    public void AnEarthquakeStandsStillBehindTheResumeInterstitialAndShakesOnForItsEightSecondsOfPlay()
    {
        using var game = EnterCitySmash();
        var time = game.Host.Engine.Time;
        game.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Disasters");
        game.Host.TapButton($"{SandboxRig.Hud}/Disasters Panel/Earthquake");
        var began = time.TimeAsDouble;
        game.Host.RunSeconds(3.5f);
        var rumble = GamePlayHandler.GPH!.buildingDestroySound!;
        Assert.True(rumble.ActiveSelf);

        game.Host.TapButton($"{SandboxRig.Hud}/Pause");
        game.Host.TapButton($"{PauseBox}/Resume");
        Assert.True(game.Ads.FullScreen.IsShowing);
        var held = GameSnapshot.Take(game.Host);
        // Longer than the whole earthquake.
        game.Host.RunSeconds(9f);
        Assert.Equal(held, GameSnapshot.Take(game.Host));

        game.Host.TapButton(Close);
        Assert.True(CameraShake.instance!.updateOn);
        Assert.True(game.Host.RunUntil(() => !CameraShake.instance.updateOn, 6f));
        Assert.InRange(time.TimeAsDouble - began, 8.0 - 1e-3, 8.0 + game.Host.FrameTime + 1e-3);
        Assert.True(rumble.ActiveSelf);
    }

    [Fact]
    public void TheWayToTheMenuWaitsBehindAnInterstitialThatComesUpOverItsLoadingScreen()
    {
        using var game = StartAndMenuTests.MenuRig();
        ModesSelectionScript.instance!.citySmashSunnyMode();
        Assert.True(game.RunUntilScene(BuildList.CitySmash, 4f));
        game.Host.TapButton($"{SandboxRig.Hud}/Pause");
        game.Host.TapButton($"{PauseBox}/Main Menu");
        var time = game.Host.Engine.Time;
        var left = time.TimeAsDouble;
        var loading = GamePlayHandler.GPH!.loadingScreen!;
        Assert.True(loading.ActiveSelf);
        // The scene's ad caller puts its interstitial up a few tenths after the scene started.
        Assert.True(game.Host.RunUntil(() => game.Ads.FullScreen.IsShowing, 1f));

        game.Host.RunSeconds(5f);
        Assert.Equal(BuildList.CitySmash, game.Scene);
        Assert.True(loading.ActiveSelf);

        game.Host.TapButton(Close);
        Assert.True(game.RunUntilScene(BuildList.MainMenu, 3.5f));
        // The three seconds' wait and the load's few frames, of play: the ad's seconds are not among them.
        Assert.InRange(time.TimeAsDouble - left, 3.0, 3.5);
    }

    /// <summary>City Smash as a player comes to it, its opening interstitial closed.</summary>
    private static GameRig EnterCitySmash()
    {
        var game = StartAndMenuTests.MenuRig();
        ModesSelectionScript.instance!.citySmashSunnyMode();
        Assert.True(game.RunUntilScene(BuildList.CitySmash, 4f));
        game.Host.Step(2);
        SandboxRig.CloseInterstitial(game);
        return game;
    }
}
