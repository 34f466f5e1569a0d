/*
 * Covers the ways a player earns something: a video that unlocks a mode or tool, a video that pays
 * coins, and the daily reward. Most tests seed an in-memory store, launch a game over it with a
 * chosen ad fill, tap through the screens and then read the store, the lock objects and the
 * notice. An ad has to be closed before the screen beneath is tapped again, and a reward has to be
 * earned before closing for it to count. The calendar theory works on the store alone, with no
 * game running.
 */
using Game.Ads;
using Game.Ads.Services;
using Game.DailyRewards;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Ads;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>
/// A lock is kept in the store as an int under the lock object's name. A key never written reads 0
/// and leaves the choice locked, and a watched video writes 2, which opens it.
/// </summary>
public sealed class RewardsTests
{
    private const string Modes = "ModesSelection/SelectionCanvas/ModeSelection";
    private const string CloseAd = "AdOverlay/AdCanvas/FullScreenAd/Close";
    private const string FreeCoins = "MenuCanvas/Free Coins";

    /// <summary>
    /// Read from the sound manager at each use, so it belongs to the game now running. It can be
    /// used only after a launch.
    /// </summary>
    private static GameObject Notice => SoundManager._SoundManager!.noInternetConnection!;

    /// <summary>
    /// One source with a video is enough, whichever of the two it is. The case where neither has
    /// one is tested apart, since it ends in the notice.
    /// </summary>
    [Theory]
    [InlineData(FillMode.Always, FillMode.Always)]
    [InlineData(FillMode.Always, FillMode.Never)]
    [InlineData(FillMode.Never, FillMode.Always)]
    public void AVideoWatchedOnALockUnlocksItForGoodAndNoNoticeIsShown(FillMode own, FillMode mediation)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        var ads = AdsRig.Quick with { Fill = new FillSetting { Mode = own }, MediationFill = new FillSetting { Mode = mediation } };
        // The first game is disposed at the end of this block, before the second starts, so
        // nothing but the store can carry the unlock over.
        using (var rig = new GameRig(store, ads).Launch())
        {
            OpenModes(rig);
            // The ads get four seconds to load before the tap, so that a missing video would mean
            // a failure and not just an early tap.
            rig.Host.RunSeconds(4f);
            rig.Host.TapButton($"{Modes}/Train Smash");
            Assert.NotNull(rig.Ads.FullScreen.Current);
            Assert.False(Notice.ActiveSelf);
            Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { RewardEarned: true }, 5f));
            rig.Host.TapButton(CloseAd);
            // A second tap right behind the closing ad finds the place open.
            rig.Host.TapButton($"{Modes}/Train Smash");
            Assert.False(Notice.ActiveSelf);
            Assert.Null(rig.Ads.FullScreen.Current);
            Assert.Equal(2, store.GetInt("TrainSmashLock"));
            Assert.False(rig.Host.Get("TrainSmashLock").ActiveSelf);
            // The notice is looked at once more after 3.5 s, so that one arriving late would also
            // fail the test.
            rig.Host.RunSeconds(3.5f);
            Assert.True(rig.Host.Get("ModesSelection/SelectionCanvas/TrainSmashWeather").ActiveSelf);
            Assert.False(Notice.ActiveSelf);
        }

        // A new game over the same store must find the mode open from the start, with no ad asked
        // for.
        using var again = new GameRig(store, ads).Launch();
        OpenModes(again);
        Assert.False(again.Host.Get("TrainSmashLock").ActiveSelf);
        again.Host.TapButton($"{Modes}/Train Smash");
        again.Host.RunSeconds(0.5f);
        Assert.Null(again.Ads.FullScreen.Current);
        Assert.True(again.Host.Get("ModesSelection/SelectionCanvas/TrainSmashWeather").ActiveSelf);
    }

    [Fact]
    public void AVideoWatchedOnALockedToolInTheSandboxUnlocksItAndNoNoticeIsShown()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store).Launch();
        OpenModes(rig);
        rig.Host.TapButton($"{Modes}/Oil Factory");
        Assert.True(rig.RunUntilScene(BuildList.OilFactory, 3f));
        // Entering the sandbox brings up a full-screen ad that cannot be closed at once. It has to
        // go first, because the tool bar lies beneath it.
        Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { CanClose: true }, 3f));
        rig.Host.TapButton(CloseAd);
        rig.Host.RunSeconds(0.5f);

        rig.Host.TapButton("Sandbox Canvas/Tool Bar/Guns");
        rig.Host.TapButton("Sandbox Canvas/Guns Panel/Rifle");
        Assert.Equal(FullScreenAdKind.Rewarded, rig.Ads.FullScreen.Current?.Kind);
        Assert.False(Notice.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { RewardEarned: true }, 5f));
        rig.Host.TapButton(CloseAd);
        // One frame after closing is all the unlock gets, so it must be stored by then.
        rig.Host.Step();
        Assert.False(Notice.ActiveSelf);
        Assert.Equal(2, store.GetInt("RifleLock"));
        // The guns panel is opened afresh before the second pick, which now selects the rifle
        // instead of asking for a video.
        rig.Host.TapButton("Sandbox Canvas/Tool Bar/Guns");
        rig.Host.TapButton("Sandbox Canvas/Guns Panel/Rifle");
        Assert.Equal("You Selected Rifle", GamePlayHandler.GPH!.info!.Content);
        Assert.False(Notice.ActiveSelf);
        Assert.Null(rig.Ads.FullScreen.Current);
    }

    [Fact]
    public void WithNoVideoAnywhereALockShowsTheNoticeAndStaysLocked()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store, AdsRig.Quick with { Fill = FillSetting.Never, MediationFill = FillSetting.Never }).Launch();
        OpenModes(rig);
        rig.Host.RunSeconds(4f);
        rig.Host.TapButton($"{Modes}/City Smash");
        Assert.True(Notice.ActiveSelf);
        // The extra second shows that no video turns up after the notice, which would contradict
        // it.
        rig.Host.RunSeconds(1f);
        Assert.Null(rig.Ads.FullScreen.Current);
        Assert.Equal(0, store.GetInt("CitySmashLock"));
        Assert.True(rig.Host.Get("CitySmashLock").ActiveSelf);
    }

    [Fact]
    public void AnUnlockedChoiceNeverAsksForAVideoSoNoVideoMeansNoNotice()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("CitySmashLock", 2);
        // With no video to be had, asking for one would raise the notice, as it does for the
        // locked mode. Its absence therefore shows that the stored 2 was enough and nothing was
        // asked for.
        using var rig = new GameRig(store, AdsRig.Quick with { Fill = FillSetting.Never, MediationFill = FillSetting.Never }).Launch();
        OpenModes(rig);
        rig.Host.TapButton($"{Modes}/City Smash");
        rig.Host.RunSeconds(0.5f);
        Assert.False(Notice.ActiveSelf);
        Assert.True(rig.Host.Get("ModesSelection/SelectionCanvas/CitySmashWeather").ActiveSelf);
    }

    [Fact]
    public void TheCoinVideoAfterTwoFallbacksStaysOnScreenAndPaysThoughBothReloadsComeWhileItRuns()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store, AdsRig.Quick with { Fill = FillSetting.Never, LoadLatencySeconds = 0.05 }).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        // The four seconds let the own network's first loads fail while its fill is Never.
        // Switching to Always only afterwards means that just the later requests can succeed, so
        // the first taps fall back to mediation.
        rig.Host.RunSeconds(4f);
        var network = rig.Ads.Ads.Network;
        network.Fill = FillSetting.Always;

        rig.Host.TapButton(FreeCoins);
        Assert.Equal(rig.Ads.Mediation.Network.Name, rig.Ads.FullScreen.Current?.Network);
        // Both fallback videos are closed after a single frame, before their reward is earned. The
        // total at the end is one bonus, so neither of them paid.
        rig.Host.Step();
        rig.Host.TapButton(CloseAd);
        rig.Host.RunSeconds(0.6f);
        rig.Host.TapButton(FreeCoins);
        Assert.Equal(rig.Ads.Mediation.Network.Name, rig.Ads.FullScreen.Current?.Network);
        rig.Host.Step();
        rig.Host.TapButton(CloseAd);
        rig.Host.RunSeconds(0.8f);
        rig.Host.TapButton(FreeCoins);
        var video = rig.Ads.FullScreen.Current;
        Assert.Equal(network.Name, video?.Network);

        // The run stops when the reward is earned or when another ad takes the video's place. The
        // check for the same ad right after tells the two apart.
        rig.Host.RunUntil(() => !ReferenceEquals(rig.Ads.FullScreen.Current, video) || video!.RewardEarned, 5f);
        Assert.Same(video, rig.Ads.FullScreen.Current);
        rig.Host.TapButton(CloseAd);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(MainMenu_Manager.RewardedCoinBonus, store.GetInt("TotalCoinsEarned"));
    }

    /// <summary>Started in the menu for development, the game has no ad controllers: a video wanted there is a missing one.</summary>
    [Fact]
    public void WithoutTheStartSceneTheCoinVideoShowsTheNoticeAndPaysNothing()
    {
        // Launching straight into the menu skips the start scene, and the rewarded controller's
        // instance stays null. The tap must cope with that: it shows the notice, pays nothing and
        // logs nothing above Info.
        using var rig = new GameRig().Launch(BuildList.MainMenu);
        rig.Host.RunSeconds(4f);
        Assert.Null(RewardedAdController.instance);

        rig.Host.TapButton(FreeCoins);
        Assert.True(Notice.ActiveSelf);
        rig.Host.RunSeconds(3f);
        Assert.Null(rig.Ads.FullScreen.Current);
        Assert.Equal(0, rig.Store.GetInt("TotalCoinsEarned"));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Entry.Level != LogLevel.Info);
    }

    /// <summary>
    /// Where a last claim is given, the stored streak is 2. A claim yesterday makes today day 3 and
    /// pays 200; one three days back starts again at day 1 with 100. A last claim today or tomorrow
    /// pays 0 and leaves the day at 2, so setting the clock back earns nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-12-23", true, 1, 100)]
    [InlineData("2026-12-22", "2026-12-23", true, 3, 200)]
    [InlineData("2026-12-20", "2026-12-23", true, 1, 100)]
    [InlineData("2026-12-23", "2026-12-23", false, 2, 0)]
    [InlineData("2026-12-24", "2026-12-23", false, 2, 0)]
    public void TheDailyRewardPaysOncePerDayAndNotAgainWhenTheClockGoesBack(string? lastClaim, string today, bool claimable, int day, int amount)
    {
        var store = KeyValueStore.InMemory();
        if (lastClaim is not null)
        {
            store.SetString(DailyRewardCalendar.LastClaimKey, lastClaim);
            store.SetInt(DailyRewardCalendar.StreakKey, 2);
        }
        store.SetInt("TotalCoinsEarned", 40);
        var calendar = new DailyRewardCalendar(store);
        // The claim is made at 23:30, and the second one below comes 0.4 hours later, at 23:54.
        // Both fall on the same date, so the second must pay 0.
        var now = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(23.5);

        Assert.Equal(claimable, calendar.CanClaim(now));
        Assert.Equal(day, calendar.DayFor(now));
        var paid = calendar.Claim(now, "TotalCoinsEarned");
        Assert.Equal(amount, paid);
        Assert.Equal(40 + paid, store.GetInt("TotalCoinsEarned"));
        Assert.Equal(0, calendar.Claim(now.AddHours(0.4), "TotalCoinsEarned"));
    }

    [Fact]
    public void ClaimingInTheMenuRefreshesTheCoinLabel()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.TapButton("MenuCanvas/Daily Reward");
        var panel = rig.Host.Get("MenuCanvas/DailyRewardPanel").GetComponent<DailyRewardPanel>()!;
        // The clock is fixed before the claim so that the result does not hang on the day the test
        // runs. With no earlier claim stored, day 1 pays 100.
        panel.clock = () => new DateTime(2026, 12, 23, 10, 0, 0);
        rig.Host.TapButton("MenuCanvas/DailyRewardPanel/Box/Claim");
        Assert.Equal("100", rig.Host.Get("MenuCanvas/CoinBalance/Coins").GetComponent<Text>()!.Content);
        Assert.False(panel.claimButton!.Interactable);
        // Tapping the disabled button must change nothing; a second payment would make the total
        // 200.
        rig.Host.TapButton("MenuCanvas/DailyRewardPanel/Box/Claim");
        Assert.Equal(100, rig.Store.GetInt("TotalCoinsEarned"));
    }

    /// <summary>
    /// Takes a freshly launched game to the list of modes. Callers store PrivacyPolicy as 1
    /// beforehand, so that the game goes on to the menu by itself within the 3.5 s allowed here.
    /// </summary>
    private static void OpenModes(GameRig rig)
    {
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.Step();
        rig.Host.TapButton("MenuCanvas/Play");
        rig.Host.TapButton("ModesSelection/SelectionCanvas/GameSelection/Destruction Sandbox");
        rig.Host.RunSeconds(0.5f);
    }
}
