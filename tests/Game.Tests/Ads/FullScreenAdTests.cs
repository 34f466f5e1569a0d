/*
 * Drives the interstitial and rewarded controllers through loading, showing, closing, failing and
 * paying. Each controller has a High and a Medium unit and turns to the mediation layer when
 * neither has an ad. Tests spawn a controller, let it preload, then show ads and check the screen,
 * the requests per unit and the rewards paid. Ad callbacks take effect on a later frame, so a few
 * frames are stepped before results are read.
 */
using Game.Ads;
using Game.Ads.Services;
using Game.Ads.Services.MobileAds;
using Xunit;

namespace Game.Tests.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Seconds after which each unit has been requested once and answered, filled or not. Request
    /// counts in these tests start from that one.
    /// </summary>
    private const float Preloaded = 4f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HighIsShownBeforeMediumAndAClosedUnitReloadsOnlyItself(bool rewarded)
    {
        using var rig = new AdsRig();
        var (high, medium) = Spawn(rewarded);
        rig.Host.RunSeconds(Preloaded);
        var network = rig.Platform.Ads.Network;

        ShowAd(rewarded);
        Assert.Equal(high, rig.Platform.FullScreen.Current!.UnitId);
        // Long enough for either kind: the interstitial countdown is 1 s and the rewarded video 2
        // s.
        rig.Host.RunSeconds(2.1f);
        Assert.True(rig.Platform.CloseFullScreenAd());
        // The close reaches the controller through the ads thread and is handled on a following
        // frame, which asks for the new ad. High then stands at two requests, preload and reload,
        // and Medium still at one.
        rig.Host.Step(2);
        Assert.Equal(2, network.RequestsFor(high));
        Assert.Equal(1, network.RequestsFor(medium));

        // Only two frames of 0.05 s have passed since the close and High's reload takes 0.2 s, so
        // Medium is the one ready.
        ShowAd(rewarded);
        Assert.Equal(medium, rig.Platform.FullScreen.Current!.UnitId);
        rig.Host.RunSeconds(2.1f);
        rig.Platform.CloseFullScreenAd();
        rig.Host.RunSeconds(0.5f);

        // High's reload has arrived by now, so it goes first again.
        ShowAd(rewarded);
        Assert.Equal(high, rig.Platform.FullScreen.Current!.UnitId);
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdown()
    {
        using var rig = new AdsRig();
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        rig.Host.RunSeconds(Preloaded);
        // At this scale 1.05 s of frames is only about 0.01 s of game time, so the countdown can
        // end on time only if it ignores the time scale.
        rig.Host.Engine.Time.TimeScale = 0.01f;

        InterstitialAdController.instance!.ShowAd();
        rig.Host.RunSeconds(0.5f);
        Assert.False(rig.Platform.CloseFullScreenAd());
        Assert.False(rig.Platform.FullScreen.Current!.CanClose);
        rig.Host.RunSeconds(0.55f);
        Assert.True(rig.Platform.CloseFullScreenAd());
        Assert.Null(rig.Platform.FullScreen.Current);
    }

    [Fact]
    public void AnAdThatFailsToOpenReloadsItsUnit()
    {
        using var rig = new AdsRig();
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);

        // The mediation ad takes the screen first, so the controller's High ad cannot open. That
        // failure must use up the High ad and request another, leaving Medium and the ad on screen
        // untouched.
        rig.Platform.Mediation.ShowInterstitial();
        InterstitialAdController.instance!.ShowAd();
        rig.Host.Step(2);
        var network = rig.Platform.Ads.Network;
        Assert.Equal(2, network.RequestsFor(AdsRig.Quick.InterstitialHighUnitId));
        Assert.Equal(1, network.RequestsFor(AdsRig.Quick.InterstitialMediumUnitId));
        Assert.Equal(rig.Platform.Mediation.Network.Name, rig.Platform.FullScreen.Current!.Network);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingLoadedTheMediationLayerShowsAndBothUnitsReloadOneAndTwoSecondsLater(bool rewarded)
    {
        using var rig = new AdsRig(AdsRig.Quick with { Fill = FillSetting.Never });
        var (high, medium) = Spawn(rewarded);
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);
        var network = rig.Platform.Ads.Network;

        ShowAd(rewarded);
        Assert.Equal(rig.Platform.Mediation.Network.Name, rig.Platform.FullScreen.Current!.Network);
        // Samples fall at 0.95 s, 1.05 s and 2.05 s after the show, on both sides of High's reload
        // at 1 s and Medium's at 2 s. The mediation ad is never closed, so these waits must run on
        // while the game is held.
        rig.Host.RunSeconds(0.95f);
        Assert.Equal((1, 1), (network.RequestsFor(high), network.RequestsFor(medium)));
        rig.Host.RunSeconds(0.1f);
        Assert.Equal((2, 1), (network.RequestsFor(high), network.RequestsFor(medium)));
        rig.Host.RunSeconds(1f);
        Assert.Equal((2, 2), (network.RequestsFor(high), network.RequestsFor(medium)));
    }

    /// <summary>
    /// Two shows with nothing loaded set off two reloads; the first one's ad is on screen when the
    /// second reload comes (0.2 s latency), or when the second reload's ad arrives (0.5 s).
    /// </summary>
    [Theory]
    [InlineData(false, 0.2, 0.6f, 1.3f)]
    [InlineData(true, 0.2, 0.6f, 1.3f)]
    [InlineData(false, 0.5, 0.2f, 1.55f)]
    [InlineData(true, 0.5, 0.2f, 1.55f)]
    public void AnOwnAdOnScreenStaysUntilItIsClosedWhateverReloadsComeMeanwhile(bool rewarded, double latency, float secondShow, float ownShow)
    {
        using var rig = new AdsRig(AdsRig.Quick with { Fill = FillSetting.Never, LoadLatencySeconds = latency });
        var (high, _) = Spawn(rewarded);
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);
        var network = rig.Platform.Ads.Network;
        // Filling starts only after the preload has failed: the first show finds nothing stored,
        // but the reloads it sets off succeed.
        network.Fill = FillSetting.Always;
        var paid = 0;
        RewardedAdController.instance?.SetRewardListener(() => paid++);

        ShowAd(rewarded);
        // Times count from the first show. With 0.2 s latency, High's reloads go out at 1.0 and
        // 1.6 s; the first ad arrives at 1.2 s and is on screen from 1.3 s when the second goes
        // out. With 0.5 s latency they go out at 1.0 and 1.2 s; the first ad arrives at 1.5 s, is
        // shown at 1.55 s, and the second arrives behind it at 1.7 s.
        rig.Host.RunSeconds(secondShow);
        ShowAd(rewarded);
        // The mediation ad is closed after 1.1 s, past the interstitial countdown but short of the
        // 2 s video, so it earns no reward and the one counted later is the own ad's.
        rig.Host.RunSeconds(1.1f - secondShow);
        Assert.True(rig.Platform.CloseFullScreenAd());
        rig.Host.RunSeconds(ownShow - 1.1f);
        ShowAd(rewarded);
        var shown = rig.Platform.FullScreen.Current;
        Assert.Equal((network.Name, high), (shown?.Network, shown?.UnitId));

        // Stops at once if another ad or none replaces the shown one, which the next assertion
        // then reports.
        rig.Host.RunUntil(() => !ReferenceEquals(rig.Platform.FullScreen.Current, shown) || (shown!.CanClose && (!rewarded || shown.RewardEarned)), 5f);
        Assert.Same(shown, rig.Platform.FullScreen.Current);
        Assert.True(rig.Platform.CloseFullScreenAd());
        rig.Host.RunSeconds((float)latency + 0.2f);
        Assert.Equal(rewarded ? 1 : 0, paid);
        ShowAd(rewarded);
        Assert.Equal((network.Name, high), (rig.Platform.FullScreen.Current?.Network, rig.Platform.FullScreen.Current?.UnitId));
        Assert.NotSame(shown, rig.Platform.FullScreen.Current);
    }

    [Fact]
    public void WithNothingReadyAnywhereNothingIsShownAndNoRewardIsPaid()
    {
        using var rig = new AdsRig(AdsRig.Quick with { Fill = FillSetting.Never, MediationFill = FillSetting.Never });
        AdsRig.Spawn<RewardedAdController>("rewarded");
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);
        var paid = 0;

        RewardedAdController.instance!.SetRewardListener(() => paid++);
        RewardedAdController.instance.ShowAd();
        // Outlasts a whole video and both reload waits, so a late show or reward would be caught.
        rig.Host.RunSeconds(5f);
        Assert.False(rig.Platform.FullScreen.IsShowing);
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// Watching 2.1 s passes the end of the 2 s video and 1.5 s does not; each case runs once on
    /// the own network and once on mediation.
    /// </summary>
    [Theory]
    [InlineData(FillMode.Always, FillMode.Never, 2.1f, 1)]
    [InlineData(FillMode.Always, FillMode.Never, 1.5f, 0)]
    [InlineData(FillMode.Never, FillMode.Always, 2.1f, 1)]
    [InlineData(FillMode.Never, FillMode.Always, 1.5f, 0)]
    public void OnlyTheLatestCallerIsPaidOncePerRewardAndLeavingEarlyPaysNothing(FillMode own, FillMode mediation, float watched, int expected)
    {
        using var rig = new AdsRig(AdsRig.Quick with { Fill = new FillSetting { Mode = own }, MediationFill = new FillSetting { Mode = mediation } });
        AdsRig.Spawn<RewardedAdController>("rewarded");
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);
        var controller = RewardedAdController.instance!;
        var scene = 0;
        var first = 0;
        var second = 0;
        controller.OnRewardedGiven.AddPersistentListener(() => scene++);

        controller.SetRewardListener(() => first++);
        controller.ShowAd();
        // Setting a listener replaces the one before it, even with the ad already on screen, so
        // the first caller gets nothing. The persistent listener is separate and is called along
        // with the current one.
        controller.SetRewardListener(() => second++);
        rig.Host.RunSeconds(watched);
        rig.Platform.CloseFullScreenAd();
        // A mediation reward is paid only after the ad closes, so time must pass before counting.
        rig.Host.RunSeconds(1f);

        Assert.Equal((0, expected, expected), (first, second, scene));
    }

    [Theory]
    [InlineData(FillMode.Always, FillMode.Never)]
    [InlineData(FillMode.Never, FillMode.Always)]
    public void TheShortestVideoTheSettingsAllowPaysOnItsFirstFrame(FillMode own, FillMode mediation)
    {
        // 0.001 s is far less than one 0.05 s frame, so a single step plays the whole video.
        using var rig = new AdsRig(AdsRig.Quick with { RewardedVideoSeconds = 0.001f, Fill = new FillSetting { Mode = own }, MediationFill = new FillSetting { Mode = mediation } });
        AdsRig.Spawn<RewardedAdController>("rewarded");
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(Preloaded);
        var paid = 0;

        RewardedAdController.instance!.SetRewardListener(() => paid++);
        RewardedAdController.instance.ShowAd();
        rig.Host.Step();
        Assert.True(rig.Platform.FullScreen.Current!.RewardEarned);
        Assert.True(rig.Platform.CloseFullScreenAd());
        rig.Host.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void ARewardedImpressionLogsWhatItPaid()
    {
        using var rig = new AdsRig();
        AdsRig.Spawn<RewardedAdController>("rewarded");
        rig.Host.RunSeconds(Preloaded);

        RewardedAdController.instance!.ShowAd();
        // The paid callback only queues its work, and a later frame writes the line.
        rig.Host.Step(2);
        Assert.Equal(["Rewarded ad paid 1200 XTS."], rig.Log.Lines);
    }

    [Fact]
    public void TenThousandCallbacksFromWorkerThreadsAreAllProcessedOnTheMainThread()
    {
        using var rig = new AdsRig();
        AdsRig.Spawn<RewardedAdController>("rewarded");
        rig.Host.RunSeconds(Preloaded);
        var mainThread = Environment.CurrentManagedThreadId;
        // Stands in for an ads SDK that calls back from its own threads.
        var ad = RewardedAdController.instance!.ReadyAd!;

        // Each call carries its own value, so 10,000 distinct messages prove that none was lost or
        // doubled. Parallel.For may also use the calling thread, and even those calls must wait:
        // the log stays empty until the next step, which drains the whole queue.
        Parallel.For(0, 10_000, i => ad.RaisePaid(new AdValue(i, "XTS")));
        Assert.Empty(rig.Log.Lines);
        rig.Host.Step();

        var entries = rig.Log.Entries;
        Assert.Equal(10_000, entries.Count);
        Assert.All(entries, e => Assert.Equal(mainThread, e.Thread));
        Assert.Equal(10_000, entries.Select(e => e.Entry.Message).Distinct().Count());
    }

    /// <summary>
    /// The ids come from Quick, so a rig with changed settings must keep Quick's unit ids.
    /// </summary>
    private static (string High, string Medium) Spawn(bool rewarded)
    {
        if (rewarded)
        {
            AdsRig.Spawn<RewardedAdController>("rewarded");
            return (AdsRig.Quick.RewardedHighUnitId, AdsRig.Quick.RewardedMediumUnitId);
        }
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        return (AdsRig.Quick.InterstitialHighUnitId, AdsRig.Quick.InterstitialMediumUnitId);
    }

    private static void ShowAd(bool rewarded)
    {
        if (rewarded)
        {
            RewardedAdController.instance!.ShowAd();
        }
        else
        {
            InterstitialAdController.instance!.ShowAd();
        }
    }
}
