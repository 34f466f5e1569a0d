using System.Collections;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>Shows an interstitial shortly after the scene starts, when the remote switch allows it.</summary>
public sealed class AdsCalling : GameBehaviour
{
    protected override void Start() => StartRoutine(AdsDelay());

    private IEnumerator AdsDelay()
    {
        yield return new WaitForSeconds(0.3f);
        if (!MyRemoteConfig.IsAdsEnable)
        {
            yield break;
        }
        if (InterstitialAdController.instance is { } controller)
        {
            controller.ShowAd();
        }
        else
        {
            Log.Warning("AdsCalling: there is no InterstitialAdController in this run.");
        }
    }
}
