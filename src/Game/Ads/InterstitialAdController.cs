using System.Collections;
using Game.Ads.Services.MobileAds;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Ads;

/// <summary>
/// Keeps a High and a Medium interstitial loaded, shows High before Medium, reloads a unit when
/// its ad was used or failed to open, and asks the mediation layer when neither is ready.
/// Create one per run; it survives scene loads. Its loads and reloads go on while an ad holds
/// the game, so a unit the ad on screen used up is ready again when the player comes back.
/// </summary>
public sealed class InterstitialAdController : GameBehaviour, IRunsWhileHeld
{
    public static InterstitialAdController? instance
    {
        get => Registered.Get<InterstitialAdController>();
        set => Registered.Set(value);
    }

    public string _adUnitId_High = string.Empty;
    public string _adUnitId_Medium = string.Empty;

    private readonly FullScreenAdUnits<InterstitialAd> units;

    public InterstitialAdController() => units = new(this, static (ads, unitId, request, completed) => ads.LoadInterstitial(unitId, request, completed));

    public void ShowAd()
    {
        if (units.Ready is { } ad)
        {
            ad.Show();
        }
        else
        {
            StartRoutine(ReloadAgain());
            units.Platform?.Mediation.ShowInterstitial();
        }
    }

    public IEnumerator ReloadAgain() => units.ReloadAgain(LoadAd_High, LoadAd_Medium);

    protected override void Awake()
    {
        instance = this;
        _adUnitId_High = units.UnitIdOr(_adUnitId_High, static settings => settings.InterstitialHighUnitId);
        _adUnitId_Medium = units.UnitIdOr(_adUnitId_Medium, static settings => settings.InterstitialMediumUnitId);
    }

    protected override void Start() => StartRoutine(units.Preload(2f, LoadAd_High, LoadAd_Medium));

    protected override void OnDestroy()
    {
        DestroyAd_High();
        DestroyAd_Medium();
    }

    private void LoadAd_High() => units.LoadHigh(_adUnitId_High, RegisterEventHandlers_High);

    private void LoadAd_Medium() => units.LoadMedium(_adUnitId_Medium, RegisterEventHandlers_Medium);

    private void DestroyAd_High() => units.DestroyHigh();

    private void DestroyAd_Medium() => units.DestroyMedium();

    private void RegisterEventHandlers_High(InterstitialAd ad) => units.RegisterEventHandlers(ad, LoadAd_High);

    private void RegisterEventHandlers_Medium(InterstitialAd ad) => units.RegisterEventHandlers(ad, LoadAd_Medium);
}
