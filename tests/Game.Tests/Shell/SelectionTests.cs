/*
 * Covers the selection screens that lead from the menu into a sandbox: choosing a weather, the
 * three-second wait, the loading bar, the locks and the notice for a locked choice. Some tests tap
 * the real buttons, while others call the handlers of ModesSelectionScript directly, to reach
 * choices without walking the screens. The script is reached through its static instance, which
 * has to be read again after a return to the menu. Time moves only when the host is stepped, so
 * each wait is measured in simulated seconds.
 */
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

public sealed class SelectionTests
{
    private const string Canvas = "ModesSelection/SelectionCanvas";

    /// <summary>
    /// Handlers and flags are passed by name and called through reflection, so one body serves all
    /// three modes. The number is the build index of the scene that the handler must load.
    /// </summary>
    [Theory]
    [InlineData(nameof(ModesSelectionScript.citySmashSunnyMode), 3, nameof(ModesSelectionScript.isCitySmashSunnyMode))]
    [InlineData(nameof(ModesSelectionScript.OilFactorySunnyMode), 2, nameof(ModesSelectionScript.isFactorySunnyMode))]
    [InlineData(nameof(ModesSelectionScript.TrainMode), 4, nameof(ModesSelectionScript.isTrainSmashSunnyMode))]
    public void AWeatherChoiceSetsExactlyItsFlagAndLoadsItsSceneThreeSecondsLater(string handler, int buildIndex, string flag)
    {
        using var rig = StartAndMenuTests.MenuRig();
        var selection = ModesSelectionScript.instance!;
        // At half speed the three-second wait takes six seconds of host time. After 5.8 s only 2.9
        // game seconds have passed, so the menu must still be there; a wait on unscaled time would
        // have ended long before.
        rig.Host.Engine.Time.TimeScale = 0.5f;
        typeof(ModesSelectionScript).GetMethod(handler)!.Invoke(selection, null);

        Assert.Equal([flag], ControllerTests.SetFlags(selection));
        Assert.True(selection.LoadingScene!.ActiveSelf);
        rig.Host.RunSeconds(5.8f);
        Assert.Equal(BuildList.MainMenu, rig.Scene);
        // The load begins after the wait; the sandbox then builds over a few frames.
        Assert.True(rig.Host.RunUntil(() => rig.Host.ActiveScene.BuildIndex == buildIndex, 1.5f));
        rig.Host.Step(2);
        // The selection object outlives the scene change: the same instance is still there, with
        // its loading screen now hidden.
        Assert.False(selection.LoadingScene.ActiveSelf);
        Assert.Same(selection, ModesSelectionScript.instance);
        Assert.False(selection.IsDestroyed);
    }

    [Fact]
    public void TheSelectionLoaderBarStaysEmptyThroughTheWaitThenShowsTheRealProgress()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store);
        // The scene is registered before the launch and is known only to this test. It reports
        // fixed steps of progress, so the bar's values can be predicted.
        rig.Host.Register(new SceneDefinition("Chunks", BuildInChunks));
        rig.Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        var selection = ModesSelectionScript.instance!;
        var bar = rig.Host.Get($"{Canvas}/SelectionLoading/BarTrack/LoadingBar").GetComponent<Image>()!;
        var label = rig.Host.Get($"{Canvas}/SelectionLoading/Percent").GetComponent<Text>()!;

        selection.LoadScene("Chunks");
        var waiting = new List<float>();
        // The loop stops at 2.9 s, just short of the three-second wait, so the bar has to read 0
        // in every frame collected.
        for (var frame = 0; frame < rig.Host.FramesFor(2.9f); frame++)
        {
            rig.Host.Step();
            waiting.Add(bar.FillAmount);
        }
        Assert.All(waiting, f => Assert.Equal(0f, f));
        var seen = new List<(float, string)>();
        // The frame limit keeps a load that never finishes from hanging the test; the comparison
        // below then fails instead.
        while (rig.Scene != "Chunks" && seen.Count < 100)
        {
            rig.Host.Step();
            seen.Add((bar.FillAmount, label.Content));
        }
        // Bar and label are compared as pairs, so they must change in the same frame. Distinct
        // drops repeated frames, and the filter drops those from the rest of the wait, when the
        // bar is still empty.
        Assert.Equal([(0.25f, "25%"), (0.5f, "50%"), (0.75f, "75%")], seen.Distinct().Where(s => s.Item1 > 0f));
        rig.Host.Step();
        Assert.False(selection.LoadingScene!.ActiveSelf);
    }

    [Fact]
    public void APlayerWalksFromTheMenuToAnEnvironmentAndBackWithNoFlagLeftOver()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.RunSeconds(0.5f);
        rig.Host.TapButton($"{Canvas}/GameSelection/Destruction Sandbox");
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Host.Get($"{Canvas}/GameSelection").ActiveSelf);
        rig.Host.TapButton($"{Canvas}/ModeSelection/Oil Factory");
        Assert.True(rig.RunUntilScene(BuildList.OilFactory, 2f));
        rig.Host.Step(2);
        // The flag has done its work once the sandbox is in, and one left set could mix with the
        // next choice.
        Assert.Empty(ControllerTests.SetFlags(ModesSelectionScript.instance!));
        // Outside the menu the selection screens stay hidden, whatever shows them.
        ModesSelectionScript.instance!.GameSelectionMode!.SetActive(true);
        rig.Host.Step();
        Assert.False(ModesSelectionScript.instance.GameSelectionMode.ActiveSelf);
        // The ad shown on entering lies over the sandbox, so it is closed before Pause is tapped.
        SandboxRig.CloseInterstitial(rig);

        rig.Host.TapButton("Sandbox Canvas/Pause");
        rig.Host.TapButton("Sandbox Screens/Pause Panel/Pause Box/Main Menu");
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        var fresh = ModesSelectionScript.instance!;
        Assert.Empty(ControllerTests.SetFlags(fresh));
        // Coming back to the menu must leave exactly one selection object, not a second one beside
        // that of the first visit.
        Assert.Single(rig.Host.Engine.Objects.All, o => o.Name == "ModesSelection");
    }

    [Theory]
    [InlineData(nameof(ModesSelectionScript.CitySmashNightMode), "CitySmashNightLock")]
    [InlineData(nameof(ModesSelectionScript.TrainSnowMode), "TrainSmashSnowLock")]
    [InlineData(nameof(ModesSelectionScript.OilFactoryRainMode), "OilFactoryRainLock")]
    [InlineData(nameof(ModesSelectionScript.citySmashMode), "CitySmashLock")]
    public void ALockedChoiceShowsTheNoticeAndChangesNothingElse(string handler, string lockName)
    {
        using var rig = StartAndMenuTests.MenuRig();
        var selection = ModesSelectionScript.instance!;
        Assert.True(rig.Host.Get(lockName).ActiveSelf);
        var notice = SoundManager._SoundManager!.noInternetConnection!;
        typeof(ModesSelectionScript).GetMethod(handler)!.Invoke(selection, null);
        Assert.True(notice.ActiveSelf);
        Assert.Empty(ControllerTests.SetFlags(selection));
        Assert.False(selection.LoadingScene!.ActiveSelf);
        Assert.False(selection.citySmashModePanel!.ActiveSelf);
        // Four seconds is longer than the three-second wait before a load, so a load begun by
        // mistake would have left the menu by now.
        rig.Host.RunSeconds(4f);
        Assert.Equal(BuildList.MainMenu, rig.Scene);
    }

    [Fact]
    public void AnUnlockStoredEarlierOpensTheChoice()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        // Only City Smash is stored as open. Train Smash must still show its lock, which proves
        // that a key opens its own choice alone.
        store.SetInt("CitySmashLock", 2);
        using var rig = new GameRig(store).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.TapButton($"{Canvas}/GameSelection/Destruction Sandbox");
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Host.Get("CitySmashLock").ActiveSelf);
        Assert.True(rig.Host.Get("TrainSmashLock").ActiveSelf);
        rig.Host.TapButton($"{Canvas}/ModeSelection/City Smash");
        rig.Host.RunSeconds(0.5f);
        Assert.True(ModesSelectionScript.instance!.citySmashModePanel!.ActiveSelf);
        Assert.False(SoundManager._SoundManager!.noInternetConnection!.ActiveSelf);
    }

    [Fact]
    public void TheNoticeWaitsThreeSecondsAndRestartsWhenShownAgain()
    {
        using var rig = StartAndMenuTests.MenuRig();
        var notice = SoundManager._SoundManager!.noInternetConnection!;
        var wait = rig.Host.Get("SoundManager/NoticeCanvas/NoInternetConnection/NoticeBox/WaitText");
        var ok = rig.Host.Get("SoundManager/NoticeCanvas/NoInternetConnection/NoticeBox/OK");
        notice.SetActive(true);
        rig.Host.RunSeconds(2f);
        // Hiding and showing again has to start the count anew. The next check comes 4.5 s after
        // the first showing but 2.5 s after the second, and the wait text must still be up; at 3.1
        // s it gives way to OK.
        notice.SetActive(false);
        notice.SetActive(true);
        rig.Host.RunSeconds(2.5f);
        Assert.True(wait.ActiveSelf);
        Assert.False(ok.ActiveSelf);
        rig.Host.RunSeconds(0.6f);
        Assert.False(wait.ActiveSelf);
        Assert.True(ok.ActiveSelf);
        rig.Host.TapButton("SoundManager/NoticeCanvas/NoInternetConnection/NoticeBox/OK");
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void ASecondTapDuringTheWaitLoadsTheSameSceneAgainAndNothingWorse()
    {
        using var rig = StartAndMenuTests.MenuRig();
        var selection = ModesSelectionScript.instance!;
        selection.citySmashSunnyMode();
        // The two waits end half a second apart, the first 3 s after the first call and the second
        // at 3.5 s, so the second load comes after the first scene is already in.
        rig.Host.RunSeconds(0.5f);
        selection.citySmashSunnyMode();
        var loads = 0;
        // Counting begins after the menu has loaded, so only the loads caused by the two calls are
        // seen.
        rig.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        // The first scene in opens on an interstitial, which holds the second wait until it is closed.
        Assert.True(rig.RunUntilScene(BuildList.CitySmash, 4f));
        SandboxRig.CloseInterstitial(rig);
        // The second wait has about half a second left when the ad closes, so one second lets its
        // load run to the end.
        rig.Host.RunSeconds(1f);
        Assert.Equal(BuildList.CitySmash, rig.Scene);
        Assert.Equal(2, loads);
        Assert.Equal([nameof(ModesSelectionScript.isCitySmashSunnyMode)], ControllerTests.SetFlags(selection));
        Assert.False(selection.LoadingScene!.ActiveSelf);
        // Errors that begin with this text are let through; any other error in the log fails the
        // test.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Entry.Level == Runtime.Diagnostics.LogLevel.Error && !e.Entry.Message.StartsWith("Could not resolve all", StringComparison.Ordinal));
    }

    /// <summary>A scene that takes three frames to build, saying how far it has come after each.</summary>
    private static IEnumerable<float> BuildInChunks()
    {
        _ = new GameObject("First");
        // Each yield ends one frame's share of the building and gives the progress to show. A full
        // 1 is not yielded, so the bar is last seen at 75% before the scene becomes active.
        yield return 0.25f;
        _ = new GameObject("Second");
        yield return 0.5f;
        _ = new GameObject("Third");
        yield return 0.75f;
    }
}
