namespace Game.Ads.Services.Mediation;

/// <summary>
/// The ad-mediation layer's entry object: after <see cref="Initialise"/> it keeps one
/// interstitial and one rewarded video of its own network ready, and loads a new one after each
/// show or failed load. Call it from the main thread; the rewarded completion arrives on the
/// ads callback thread.
/// </summary>
public sealed class AdMediation
{
    private const double RetrySeconds = 10.0;
    private const string InterstitialUnit = "mediation/interstitial";
    private const string RewardedUnit = "mediation/rewarded";

    private readonly FullScreenAdPresenter presenter;
    private readonly CallbackThread callbacks;
    private readonly RealTimeScheduler scheduler;
    private readonly float interstitialCloseDelaySeconds;
    private readonly float rewardedVideoSeconds;
    private bool interstitialReady;
    private bool rewardedReady;

    internal AdMediation(TestAdNetwork network, FullScreenAdPresenter presenter, CallbackThread callbacks, RealTimeScheduler scheduler, float interstitialCloseDelaySeconds, float rewardedVideoSeconds)
    {
        Network = network;
        this.presenter = presenter;
        this.callbacks = callbacks;
        this.scheduler = scheduler;
        this.interstitialCloseDelaySeconds = interstitialCloseDelaySeconds;
        this.rewardedVideoSeconds = rewardedVideoSeconds;
    }

    public TestAdNetwork Network { get; }

    public bool IsInitialised { get; private set; }

    public bool IsInterstitialReady => interstitialReady;

    /// <summary>Once per run; later calls find the networks prepared already.</summary>
    public void Initialise()
    {
        if (IsInitialised)
        {
            return;
        }
        IsInitialised = true;
        LoadInterstitial();
        LoadRewarded();
    }

    public bool IsRewardedVideoAvailable() => rewardedReady;

    /// <summary>Shows an interstitial if one is ready; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (!interstitialReady)
        {
            return;
        }
        var ad = new FullScreenAdState(FullScreenAdKind.Interstitial, Network.Name, InterstitialUnit, "A word from our partners", interstitialCloseDelaySeconds, null, LoadInterstitial);
        if (presenter.TryPresent(ad))
        {
            interstitialReady = false;
        }
    }

    /// <summary>
    /// Shows a rewarded video if one is ready and later reports whether the viewer earned the
    /// reward; with none ready nothing is shown and <paramref name="completed"/> is not called.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!rewardedReady)
        {
            return;
        }
        var earned = false;
        var ad = new FullScreenAdState(FullScreenAdKind.Rewarded, Network.Name, RewardedUnit, "Watch to the end for your reward", rewardedVideoSeconds,
            () => earned = true,
            () =>
            {
                callbacks.Raise(() => completed(earned));
                LoadRewarded();
            });
        if (!presenter.TryPresent(ad))
        {
            callbacks.Raise(() => completed(false));
            return;
        }
        rewardedReady = false;
    }

    private void LoadInterstitial() => Network.Request(InterstitialUnit, filled =>
    {
        interstitialReady = filled;
        if (!filled)
        {
            scheduler.After(RetrySeconds, LoadInterstitial);
        }
    });

    private void LoadRewarded() => Network.Request(RewardedUnit, filled =>
    {
        rewardedReady = filled;
        if (!filled)
        {
            scheduler.After(RetrySeconds, LoadRewarded);
        }
    });
}
