/*
 * Hands out interstitials, rewarded ads and banners from one test network, and holds what they
 * share: the presenter, the callback thread and the display times. Full-screen loads go through
 * Load, which asks the network and then queues the completion on the callback thread with either
 * an ad or an error. Banners take a shorter path: RequestBanner passes the view's own callback to
 * the network, with no hop to that thread here. CreateBanner and Forget keep the banner list in
 * step with the views' lifetimes.
 */
using Runtime.Rendering;

namespace Game.Ads.Services.MobileAds;

/// <summary>
/// The game's mobile ads client, served by a built-in test network. Call it from the main thread;
/// load completions and ad events arrive on its callback thread, so hand them to the main
/// thread before they touch the game.
/// </summary>
public sealed class MobileAdsClient
{
    /// <summary>
    /// In millionths of the currency unit, so 1200 is 0.0012.
    /// </summary>
    internal static readonly AdValue TestImpressionValue = new(1200, "XTS");
    internal static readonly Reward TestReward = new("reward", 1);

    private static readonly string[] Headlines =
    [
        "Smash Sandbox: level a whole block in one blast!",
        "Head Soccer: 32 teams, one cup. Kick off now!",
        "Try the nuclear strike. Then try it again.",
        "Tornado season is open in City Smash.",
    ];

    private readonly List<BannerView> banners = [];
    private int nextHeadline;

    internal MobileAdsClient(TestAdNetwork network, FullScreenAdPresenter presenter, CallbackThread callbacks, float interstitialCloseDelaySeconds, float rewardedVideoSeconds)
    {
        Network = network;
        Presenter = presenter;
        Callbacks = callbacks;
        InterstitialCloseDelaySeconds = interstitialCloseDelaySeconds;
        RewardedVideoSeconds = rewardedVideoSeconds;
    }

    public TestAdNetwork Network { get; }

    /// <summary>Every banner view that is not destroyed, visible or not.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    internal FullScreenAdPresenter Presenter { get; }

    internal CallbackThread Callbacks { get; }

    internal float InterstitialCloseDelaySeconds { get; }

    internal float RewardedVideoSeconds { get; }

    /// <summary>
    /// The factory runs only when the request is filled, so a failed load uses up no headline.
    /// </summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> completed) =>
        Load(unitId, request, completed, () => new InterstitialAd(this, unitId, NextHeadline()));

    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> completed) =>
        Load(unitId, request, completed, () => new RewardedAd(this, unitId, NextHeadline()));

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        // A null id becomes an empty one, which RequestBanner later answers as not filled.
        var banner = new BannerView(this, unitId ?? string.Empty, size, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>Fills <paramref name="visible"/> with the banners on screen and their pixels, in creation order.</summary>
    public void GetVisibleBanners(List<(BannerView Banner, AdRect Rect)> visible)
    {
        ArgumentNullException.ThrowIfNull(visible);
        visible.Clear();
        foreach (var banner in banners)
        {
            if (banner.IsVisible)
            {
                // The rectangle is worked out afresh from the current screen size: a 320x50 banner
                // at Bottom on a 1280x720 screen starts at x 480, y 670.
                visible.Add((banner, banner.ScreenRect(Screen.Width, Screen.Height)));
            }
        }
    }

    internal void RequestBanner(BannerView banner, Action<bool> answered)
    {
        if (string.IsNullOrWhiteSpace(banner.UnitId))
        {
            // Answers before LoadAd returns, without asking the network.
            answered(false);
            return;
        }
        Network.Request(banner.UnitId, answered);
    }

    internal void Forget(BannerView banner) => banners.Remove(banner);

    internal string NextHeadline()
    {
        // Banners and full-screen ads draw from the same rotation: indexes run 0, 1, 2, 3, then 0
        // again.
        var headline = Headlines[nextHeadline];
        nextHeadline = (nextHeadline + 1) % Headlines.Length;
        return headline;
    }

    private void Load<TAd>(string unitId, AdRequest request, Action<TAd?, AdError?> completed, Func<TAd> create)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completed);
        if (string.IsNullOrWhiteSpace(unitId))
        {
            // Even this early failure goes through the callback thread, so the caller has one
            // completion path to handle.
            Callbacks.Raise(() => completed(null, new AdError(AdErrorCode.InvalidRequest, "No ad unit id was given.")));
            return;
        }
        Network.Request(unitId, filled =>
        {
            if (filled)
            {
                // The ad is built as the network answers; only the completion is queued.
                var ad = create();
                Callbacks.Raise(() => completed(ad, null));
            }
            else
            {
                Callbacks.Raise(() => completed(null, new AdError(AdErrorCode.NoFill, $"{Network.Name} has no ad for {unitId}.")));
            }
        });
    }
}
