using Game.Ads;
using Game.Ads.Services;
using Xunit;

namespace Game.Tests.Ads;

/// <summary>
/// Every ads callback is raised on the ads thread and must only hand its work over: once the ads
/// thread is idle the game has not changed, and the next frame makes the change on the frame thread.
/// </summary>
public sealed class AdsCallbackEffectTests
{
    public enum Callback
    {
        Paid,
        Closed,
        FailedToOpen,
        Reward,
        MediationReward,
    }

    [Theory]
    [InlineData(true, Callback.Paid)]
    [InlineData(false, Callback.Closed)]
    [InlineData(true, Callback.Closed)]
    [InlineData(false, Callback.FailedToOpen)]
    [InlineData(true, Callback.FailedToOpen)]
    [InlineData(true, Callback.Reward)]
    [InlineData(true, Callback.MediationReward)]
    public void ACallbackChangesNothingUntilTheNextFrameRunsIt(bool rewarded, Callback callback)
    {
        using var rig = new AdsRig(callback == Callback.MediationReward ? AdsRig.Quick with { Fill = FillSetting.Never } : AdsRig.Quick);
        if (rewarded)
        {
            AdsRig.Spawn<RewardedAdController>("rewarded");
        }
        else
        {
            AdsRig.Spawn<InterstitialAdController>("interstitials");
        }
        var high = rewarded ? AdsRig.Quick.RewardedHighUnitId : AdsRig.Quick.InterstitialHighUnitId;
        rig.Platform.Mediation.Initialise();
        rig.Host.RunSeconds(4f);
        var network = rig.Platform.Ads.Network;
        var frameThread = Environment.CurrentManagedThreadId;
        var rewardThreads = new List<int>();
        RewardedAdController.instance?.SetRewardListener(() => rewardThreads.Add(Environment.CurrentManagedThreadId));
        Func<int> effect = callback switch
        {
            Callback.Paid => () => rig.Log.Lines.Count,
            Callback.Closed or Callback.FailedToOpen => () => network.RequestsFor(high),
            _ => () => rewardThreads.Count,
        };

        if (callback == Callback.Closed)
        {
            ShowAndWatch(rig, rewarded);
            rig.Host.Step(2);
        }
        if (callback == Callback.FailedToOpen)
        {
            rig.Platform.Mediation.ShowInterstitial();
        }
        var before = effect();
        switch (callback)
        {
            case Callback.Closed:
                Assert.True(rig.Platform.CloseFullScreenAd());
                break;
            case Callback.Reward:
                // The frame that earns the reward ends with the ads thread idle.
                ShowAndWatch(rig, rewarded);
                break;
            case Callback.MediationReward:
                ShowAndWatch(rig, rewarded);
                Assert.True(rig.Platform.CloseFullScreenAd());
                break;
            default:
                Show(rewarded);
                break;
        }
        rig.Platform.EndFrame();
        Assert.Equal(before, effect());

        rig.Host.Step();
        Assert.Equal(before + 1, effect());
        Assert.All(rewardThreads, t => Assert.Equal(frameThread, t));
    }

    /// <summary>
    /// With no latency the network answers a load in the frame that asks, and the ads thread has
    /// called the load's handler by the frame's end: the ad is not the controller's to show until the
    /// next frame has run the handler's work.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadedAdIsShownOnlyOnceTheNextFrameHasStoredIt(bool rewarded)
    {
        using var rig = new AdsRig(AdsRig.Quick with { LoadLatencySeconds = 0 });
        var high = rewarded ? AdsRig.Quick.RewardedHighUnitId : AdsRig.Quick.InterstitialHighUnitId;
        if (rewarded)
        {
            AdsRig.Spawn<RewardedAdController>("rewarded");
        }
        else
        {
            AdsRig.Spawn<InterstitialAdController>("interstitials");
        }
        var network = rig.Platform.Ads.Network;
        Assert.True(rig.Host.RunUntil(() => network.RequestsFor(high) == 1, 5f), "The High unit was never loaded.");

        // The mediation layer is not started, so a show with nothing stored puts nothing on screen.
        Show(rewarded);
        Assert.Null(rig.Platform.FullScreen.Current);
        rig.Host.Step();
        Show(rewarded);
        Assert.Equal(high, rig.Platform.FullScreen.Current?.UnitId);
    }

    private static void ShowAndWatch(AdsRig rig, bool rewarded)
    {
        Show(rewarded);
        var shown = rig.Platform.FullScreen.Current!;
        rig.Host.RunUntil(() => shown.CanClose && (!rewarded || shown.RewardEarned), 5f);
    }

    private static void Show(bool rewarded)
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
