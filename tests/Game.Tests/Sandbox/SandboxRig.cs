using Game.Ads;
using Game.Ads.Services.MobileAds;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>A sandbox scene in the whole game, played through its tool bar.</summary>
internal sealed class SandboxRig : IDisposable
{
    public const string Hud = "Sandbox Canvas";

    private SandboxRig(GameRig game) => Game = game;

    public GameRig Game { get; }

    public HeadlessHost Host => Game.Host;

    public GamePlayHandler Gph => GamePlayHandler.GPH!;

    public ThrowObject Thrower => ThrowObject.instance!;

    public GameObject Notice => SoundManager._SoundManager!.noInternetConnection!;

    /// <summary>Starts straight in a sandbox scene; the named locks are already unlocked in the store.</summary>
    public static SandboxRig Launch(string scene = BuildList.CitySmash, params string[] unlocked)
    {
        var store = KeyValueStore.InMemory();
        foreach (var key in unlocked)
        {
            store.SetInt(key, 2);
        }
        var rig = new SandboxRig(new GameRig(store).Launch(scene));
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>
    /// Through the menu into a sandbox scene, so the selection controller and the ad controllers are
    /// there, with the remote switch off so no interstitial greets the scene.
    /// </summary>
    public static SandboxRig FromMenu(string scene, KeyValueStore? store = null)
    {
        store ??= KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        var game = new GameRig(store).Launch();
        MyRemoteConfig.IsAdsEnable = false;
        Assert.True(game.RunUntilScene(BuildList.MainMenu, 3.5f));
        game.Host.Step();
        game.Host.LoadScene(scene);
        game.Host.Step(2);
        return new SandboxRig(game);
    }

    /// <summary>Opens a category of the tool bar and taps one of its tools.</summary>
    public void Pick(string category, string tool)
    {
        Host.TapButton($"{Hud}/Tool Bar/{category}");
        Host.TapButton($"{Hud}/{category} Panel/{tool}");
    }

    /// <summary>A scene with an ad caller opens on an interstitial; closes it as a player does once it lets them.</summary>
    public static void CloseInterstitial(GameRig game)
    {
        var screen = game.Ads.FullScreen;
        if (!game.Host.RunUntil(() => screen.IsShowing, 1f))
        {
            return;
        }
        Assert.True(game.Host.RunUntil(() => screen.Current is { CanClose: true }, 3f));
        game.Host.Step();
        game.Host.TapButton("AdOverlay/AdCanvas/FullScreenAd/Close");
        Assert.False(screen.IsShowing);
        // The overlay takes the ad off the screen on the next frame.
        game.Host.Step();
    }

    /// <summary>From the menu's Oil Factory choice, past its opening interstitial, to the open pause panel.</summary>
    public static void PauseOilFactoryFromMenu(GameRig menu)
    {
        ModesSelectionScript.instance!.OilFactorySunnyMode();
        Assert.True(menu.RunUntilScene(BuildList.OilFactory, 4f));
        CloseInterstitial(menu);
        menu.Host.TapButton($"{Hud}/Pause");
    }

    /// <summary>The banners on screen, with their pixels.</summary>
    public static List<(BannerView Banner, AdRect Rect)> Banners(GameRig game)
    {
        var shown = new List<(BannerView Banner, AdRect Rect)>();
        game.Ads.Ads.GetVisibleBanners(shown);
        return shown;
    }

    public void Dispose() => Game.Dispose();
}
