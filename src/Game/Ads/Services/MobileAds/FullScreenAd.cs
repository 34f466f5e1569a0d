namespace Game.Ads.Services.MobileAds;

/// <summary>
/// A loaded full-screen ad. It can be shown once; its events are raised on the ads client's
/// callback thread, never on the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly MobileAdsClient client;
    private FullScreenAdState? onScreen;
    private bool used;
    private bool destroyed;

    private protected FullScreenAd(MobileAdsClient client, string unitId, string headline)
    {
        this.client = client;
        UnitId = unitId;
        Headline = headline;
    }

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Raised when the ad is seen (its impression).</summary>
    public event Action<AdValue>? OnAdPaid;

    public string UnitId { get; }

    public string Headline { get; }

    public bool IsDestroyed => destroyed;

    public bool CanShowAd() => !used && !destroyed;

    /// <summary>The ad is on screen: shown and not yet closed. Main thread only, like showing and closing.</summary>
    public bool IsOnScreen => onScreen is not null;

    /// <summary>Releases the ad; it raises no more events.</summary>
    public void Destroy()
    {
        if (destroyed)
        {
            return;
        }
        destroyed = true;
        OnAdFullScreenContentClosed = null;
        OnAdFullScreenContentFailed = null;
        OnAdPaid = null;
        if (onScreen is not null)
        {
            client.Presenter.Dismiss(onScreen);
        }
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    private protected void Present(FullScreenAdKind kind, Action<Reward>? rewarded)
    {
        if (destroyed)
        {
            return;
        }
        if (used)
        {
            client.Callbacks.Raise(() => RaiseFailed(new AdError(AdErrorCode.AdNotReady, "This ad was shown already.")));
            return;
        }
        var seconds = kind == FullScreenAdKind.Rewarded ? client.RewardedVideoSeconds : client.InterstitialCloseDelaySeconds;
        Action? earned = rewarded is null ? null : () => client.Callbacks.Raise(() => rewarded(MobileAdsClient.TestReward));
        var state = new FullScreenAdState(kind, client.Network.Name, UnitId, Headline, seconds, earned, OnClosed);
        if (!client.Presenter.TryPresent(state))
        {
            client.Callbacks.Raise(() => RaiseFailed(new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen.")));
            return;
        }
        used = true;
        onScreen = state;
        client.Callbacks.Raise(() => RaisePaid(MobileAdsClient.TestImpressionValue));
    }

    private void OnClosed()
    {
        onScreen = null;
        client.Callbacks.Raise(RaiseClosed);
    }
}
