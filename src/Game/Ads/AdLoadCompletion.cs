using Game.Ads.Platform.MobileAds;
using Runtime.Objects;

namespace Game.Ads;

/// <summary>
/// The completion of a full-screen ad load, as both ad controllers handle it: on the main thread,
/// a failed load is dropped silently, and an ad that arrives after its controller is gone is destroyed.
/// </summary>
internal static class AdLoadCompletion
{
    public static Action<TAd?, AdError?> OnMainThread<TAd>(AdsPlatform platform, Component owner, Action<TAd> store)
        where TAd : FullScreenAd => (ad, error) => platform.OnMainThread(() =>
        {
            if (ad is null || error is not null)
            {
                return;
            }
            if (owner.IsDestroyed)
            {
                ad.Destroy();
                return;
            }
            store(ad);
        });
}
