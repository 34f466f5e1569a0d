/*
 * Plays the game headlessly from the consent screen into the main menu and checks what the player
 * would see, hear and have stored. A test seeds an in-memory store, launches a GameRig on it, taps
 * buttons by their path in the scene and runs the clock forward, then reads the scene name, the
 * objects and the store. Tests that need only the menu get there through MenuRig; the consent
 * tests launch their own rig, since the stored consent is what they vary. AudioListener.Volume is
 * static and outlasts a rig, so tests that depend on it set it themselves.
 */
using Game.Ads.Services;
using Game.Shell;
using Game.Tests.Ads;
using Runtime.Audio;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

public sealed class StartAndMenuTests
{
    [Fact]
    public void FirstLaunchAsksForConsentAndTheMenuFollowsThreeSecondsAfterAccepting()
    {
        using var rig = new GameRig().Launch();
        var panel = rig.Host.Get("PrivacyCanvas/PolicyPanel");
        // Five idle seconds are longer than the wait for the menu, so they prove that the wait
        // starts with the tap on Accept and not at launch.
        rig.Host.RunSeconds(5f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(BuildList.StartScene, rig.Scene);

        rig.Host.TapButton("PrivacyCanvas/PolicyPanel/Visit Website");
        Assert.Equal("https://smashsandbox.example.com/privacy", Assert.Single(rig.Host.Urls.Opened).AbsoluteUri);

        rig.Host.TapButton("PrivacyCanvas/PolicyPanel/Accept");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, rig.Store.GetInt("PrivacyPolicy"));
        // The two runs bracket the three seconds: at 2.9 s the start scene must still be there, at
        // 3.1 s the menu must have replaced it.
        rig.Host.RunSeconds(2.9f);
        Assert.Equal(BuildList.StartScene, rig.Scene);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(BuildList.MainMenu, rig.Scene);
        Assert.Equal("0", rig.Host.Get("MenuCanvas/CoinBalance/Coins").GetComponent<Text>()!.Content);
        Assert.Equal(1, rig.Store.GetInt("FirstTimeComing_1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWaitForTheMenuShowsATurningSpinnerFromTheFirstFrame(bool consentStored)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", consentStored ? 1 : 0);
        using var rig = new GameRig(store).Launch();
        var loading = rig.Host.Get("PrivacyCanvas/GateLoading");
        // With consent stored the wait begins at launch, so the spinner is already up; otherwise
        // it stays hidden until Accept is tapped.
        if (!consentStored)
        {
            Assert.False(loading.ActiveSelf);
            rig.Host.TapButton("PrivacyCanvas/PolicyPanel/Accept");
        }
        Assert.True(loading.ActiveInHierarchy);
        var dot = rig.Host.Get("PrivacyCanvas/GateLoading/Spinner/Dot 0").GetComponent<Image>()!;
        // Holds the distinct alpha values of one dot over 20 frames. A dot that stands still adds
        // a single value, and the test wants at least four.
        var seen = new HashSet<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            rig.Host.Step();
            seen.Add(dot.Color.A);
        }
        Assert.True(seen.Count > 3, "The spinner does not turn.");
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3f));
    }

    /// <summary>
    /// The values 2 and -1 show that being set, or being non-zero, is not enough: any reading
    /// looser than "equals 1" would skip the panel for them.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void OnlyAStoredOneCountsAsConsent(int stored, bool panelShown)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", stored);
        // The negative balance must reach the menu's label as it is, neither clamped to zero nor
        // stripped of its sign.
        store.SetInt("TotalCoinsEarned", -25);
        store.SetInt("FirstTimeComing_1", 1);
        using var rig = new GameRig(store).Launch();
        Assert.Equal(panelShown, rig.Host.Get("PrivacyCanvas/PolicyPanel").ActiveSelf);
        // This is just past the three-second wait, so a panel still open after it means that the
        // game waits for the player's answer.
        rig.Host.RunSeconds(3.1f);
        Assert.Equal(panelShown ? BuildList.StartScene : BuildList.MainMenu, rig.Scene);
        if (!panelShown)
        {
            Assert.Equal("-25", rig.Host.Get("MenuCanvas/CoinBalance/Coins").GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void ConsentFoundAtStartRaisesTheAcceptEventOnce()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store);
        var raised = 0;
        // The listener has to be in place before the gate finds the stored consent, so the test
        // builds a scene of its own and subscribes while that scene is being built.
        rig.Host.Register(SceneDefinition.FromAction("Gate fixture", () =>
        {
            var gate = new GameObject("Gate").AddComponent<PolicyManager>();
            gate.OnAcceptPolicy.AddPersistentListener(() => raised++);
        }));
        rig.Launch("Gate fixture");
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.2f));
        Assert.InRange(rig.Host.Engine.Time.Time, 2.99f, 3.1f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void RestartShowsTheLoadingScreenAfterATenthsDelayAndReloadsLater()
    {
        using var rig = MenuRig();
        var loading = rig.Host.Get("LoadingCanvas/LoadingPanel");
        var menu = MainMenu_Manager.mmsh!;
        // Half speed lets the test see that a restart brings the clock back to 1 by the time the
        // loading screen is up.
        rig.Host.Engine.Time.TimeScale = 0.5f;
        menu.RestartScene();
        rig.Host.RunSeconds(0.5f);
        Assert.False(loading.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        rig.Host.RunSeconds(3.9f);
        // The scene's name is the same before and after the reload, so the menu instance tells
        // them apart. The runs add up to 4.6 s with the old menu still there and 4.9 s with a new
        // one.
        Assert.Same(menu, MainMenu_Manager.mmsh);
        rig.Host.RunSeconds(0.3f);
        Assert.NotSame(menu, MainMenu_Manager.mmsh);
        Assert.True(menu.IsDestroyed);
        Assert.Equal(BuildList.MainMenu, rig.Scene);
    }

    [Fact]
    public void TheMenuReloadsAsynchronouslyAndItsBarShowsTheRealProgress()
    {
        using var rig = MenuRig();
        var menu = MainMenu_Manager.mmsh!;
        var bar = menu.LoadingBar!;
        var label = menu.loading_Text!;
        menu.RestartScene();
        rig.Host.RunSeconds(4.25f);
        Assert.Equal((0f, "0%"), (bar.FillAmount, label.Content));
        var seen = new List<string>();
        // The loop ends when a new menu takes over the static reference; the cap of 100 frames
        // turns a reload that never comes into a failed assertion instead of a hang.
        while (MainMenu_Manager.mmsh == menu && seen.Count < 100)
        {
            rig.Host.Step();
            seen.Add(label.Content);
        }
        // Distinct keeps the order of first appearance, so this checks the sequence of the steps
        // as well as their values.
        Assert.Equal(["20%", "35%", "50%", "65%", "95%"], seen.Distinct().Where(p => p != "0%"));
        Assert.Equal(BuildList.MainMenu, rig.Scene);
    }

    [Fact]
    public void TheOilFactoryCardIsAnsweredByTheLoadingScreenAtOnce()
    {
        using var rig = MenuRig();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.TapButton("ModesSelection/SelectionCanvas/GameSelection/Destruction Sandbox");
        rig.Host.RunSeconds(0.5f);
        // The card's position is taken before the tap, because the test then asks what lies at
        // that same point.
        var card = rig.Host.ScreenCenterOf("ModesSelection/SelectionCanvas/ModeSelection/Oil Factory");
        rig.Host.TapButton("ModesSelection/SelectionCanvas/ModeSelection/Oil Factory");
        // The frame of the tap ended with the loading screen on top, and the scene's build, which
        // holds the window, has not begun: the next frame puts the screen in front of the player first.
        Assert.Equal(BuildList.MainMenu, rig.Scene);
        Assert.Equal("LoadingPanel", rig.Host.UiAt(card)!.GameObject.Name);
        Assert.True(rig.RunUntilScene(BuildList.OilFactory, 2f));
    }

    [Fact]
    public void TheOilFactoryLoaderShowsWholePercentsUntilTheSceneIsIn()
    {
        using var rig = MenuRig();
        var label = rig.Host.Get("LoadingCanvas/LoadingPanel/Percent").GetComponent<Text>()!;
        var seen = new List<string>();
        MainMenu_Manager.mmsh!.OilFactoryMode();
        while (rig.Scene == BuildList.MainMenu && seen.Count < 200)
        {
            rig.Host.Step();
            // The label is fetched before loading starts, so the last sample is read from it after
            // the scene has already changed.
            seen.Add(label.Content);
        }
        Assert.Equal(BuildList.OilFactory, rig.Scene);
        // One or two digits and a percent sign: "7%" and "95%" pass, while "7.5%", "100%" and an
        // empty label fail.
        Assert.All(seen, s => Assert.Matches("^[0-9]{1,2}%$", s));
    }

    [Fact]
    public void SoundToggleFlipsTheMasterVolumeAndANewMenuStartsFromSoundOn()
    {
        using var rig = MenuRig();
        AudioListener.Volume = 1f;
        var icon = rig.Host.Get("MenuCanvas/Sound/Icon").GetComponent<Image>()!;
        rig.Host.TapButton("MenuCanvas/Sound");
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal("Sound Off", icon.Sprite!.Name);

        // The mute outlives the reload, but the new menu counts from sound on. Its first tap
        // therefore sets the volume to 0 again, and the second brings it back to 1.
        MainMenu_Manager.mmsh!.RestartScene();
        rig.Host.RunSeconds(4.5f);
        Assert.Equal(0f, AudioListener.Volume);
        rig.Host.TapButton("MenuCanvas/Sound");
        Assert.Equal(0f, AudioListener.Volume);
        rig.Host.TapButton("MenuCanvas/Sound");
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void TheRewardedBonusPaysFiveHundredOnceEvenAfterTwoRequests()
    {
        using var rig = MenuRig();
        rig.Host.RunSeconds(4f);
        rig.Host.TapButton("MenuCanvas/Free Coins");
        rig.Host.TapButton("MenuCanvas/Free Coins");
        // The ad has to be closable and its reward earned before it is closed. Had both taps been
        // paid, the balance would read 1000.
        Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { CanClose: true, RewardEarned: true }, 5f));
        rig.Ads.CloseFullScreenAd();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(500, rig.Store.GetInt("TotalCoinsEarned"));
        // The player sees the reward at once, as the shop does.
        Assert.Equal("500", rig.Host.Get("MenuCanvas/CoinBalance/Coins").GetComponent<Text>()!.Content);
        rig.Host.TapButton("MenuCanvas/Shop");
        Assert.Equal("500", rig.Host.Get("ModesSelection/SelectionCanvas/ShopPanel/Box/Coins").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheCoinBonusWithNoVideoAnywhereShowsTheNoticeAndPaysNothing()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        // Both fill settings are Never, so neither source has a video to offer. MenuRig takes no
        // ad settings, hence the launch by hand.
        using var rig = new GameRig(store, AdsRig.Quick with { Fill = FillSetting.Never, MediationFill = FillSetting.Never }).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.RunSeconds(4f);
        rig.Host.TapButton("MenuCanvas/Free Coins");
        Assert.True(SoundManager._SoundManager!.noInternetConnection!.ActiveSelf);
        // The notice is up right after the tap; the extra seconds make sure that no ad turns up
        // late and pays after all.
        rig.Host.RunSeconds(3f);
        Assert.Null(rig.Ads.FullScreen.Current);
        Assert.Equal(0, rig.Store.GetInt("TotalCoinsEarned"));
    }

    [Fact]
    public void LinksGoThroughTheSafeOpener()
    {
        using var rig = MenuRig();
        rig.Host.TapButton("MenuCanvas/More Apps");
        rig.Host.TapButton("MenuCanvas/Rate Us");
        rig.Host.TapButton("MenuCanvas/Privacy");
        // Three taps open two addresses, in the order of the taps. The remaining button's link is
        // '#', which is logged as refused and not opened.
        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=com.example.game", "https://smashsandbox.example.com/privacy"],
            rig.Host.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.Contains(rig.Log.Lines, l => l.Contains("Refused to open '#'", StringComparison.Ordinal));
    }

    [Fact]
    public void VolumeSlidersStoreAndApplyTheirValues()
    {
        using var rig = MenuRig();
        rig.Host.TapButton("MenuCanvas/Settings");
        var dialog = rig.Host.Get("ModesSelection/SelectionCanvas/SettingsDialog");
        Assert.True(dialog.ActiveInHierarchy);
        dialog.GetComponent<VolumeSettings>()!.musicSlider!.Value = 0.25f;
        dialog.GetComponent<VolumeSettings>()!.effectsSlider!.Value = 0.5f;
        Assert.Equal(0.25f, rig.Store.GetFloat("Vol", 1f));
        Assert.Equal(0.25f, AudioListener.Volume);
        Assert.Equal(0.5f, SoundManager._SoundManager!.sfxSource!.Volume);
        // A drag stores whole twentieths, so it does not write the disk on every movement.
        dialog.GetComponent<VolumeSettings>()!.musicSlider!.Value = 0.3456f;
        // 0.3456 × 20 = 6.912, which rounds to 7, and 7 / 20 = 0.35. The comparison uses four
        // decimals because the value is a float.
        Assert.Equal(0.35f, rig.Store.GetFloat("Vol", 1f), 4);
        rig.Host.TapButton("ModesSelection/SelectionCanvas/SettingsDialog/Box/Close");
        Assert.False(dialog.ActiveSelf);
        // Puts the static volume back for tests that run later in the same process.
        AudioListener.Volume = 1f;
    }

    /// <summary>The game past consent, in the menu.</summary>
    internal static GameRig MenuRig()
    {
        var store = KeyValueStore.InMemory();
        // Without this the game would wait at the consent panel and never reach the menu by
        // itself.
        store.SetInt("PrivacyPolicy", 1);
        var rig = new GameRig(store).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        // The menu gets one more frame before a test touches it. The caller owns the returned rig
        // and must dispose it.
        rig.Host.Step();
        return rig;
    }
}
