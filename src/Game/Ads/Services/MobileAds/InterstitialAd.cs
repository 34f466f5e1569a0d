/*
 * Shows through FullScreenAd.Present with no reward callback, so its countdown only unlocks the
 * close button.
 */
namespace Game.Ads.Services.MobileAds;

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(MobileAdsClient client, string unitId, string headline)
        : base(client, unitId, headline)
    {
    }

    public void Show() => Present(FullScreenAdKind.Interstitial, null);
}
