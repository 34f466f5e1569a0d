namespace Game.Ads.Services.MobileAds;

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(MobileAdsClient client, string unitId, string headline)
        : base(client, unitId, headline)
    {
    }

    /// <summary>Shows the video; <paramref name="rewarded"/> is called on the callback thread when it has run to its end.</summary>
    public void Show(Action<Reward> rewarded)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        Present(FullScreenAdKind.Rewarded, rewarded);
    }
}
