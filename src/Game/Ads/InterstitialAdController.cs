using System.Collections;
using Game.Ads.Platform.MobileAds;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>
/// Keeps a High and a Medium interstitial loaded, shows High before Medium, reloads a unit when
/// its ad was used or failed to open, and asks the mediation layer when neither is ready.
/// Create one per run; it survives scene loads.
/// </summary>
public sealed class InterstitialAdController : GameBehaviour
{
    public static InterstitialAdController? instance;

    public string _adUnitId_High = string.Empty;
    public string _adUnitId_Medium = string.Empty;

    private InterstitialAd? _interstitialAd_High;
    private InterstitialAd? _interstitialAd_Medium;
    private AdsPlatform? platform;

    public void ShowAd()
    {
        if (_interstitialAd_High is not null && _interstitialAd_High.CanShowAd())
        {
            _interstitialAd_High.Show();
        }
        else if (_interstitialAd_Medium is not null && _interstitialAd_Medium.CanShowAd())
        {
            _interstitialAd_Medium.Show();
        }
        else
        {
            StartRoutine(ReloadAgain());
            platform?.Mediation.ShowInterstitial();
        }
    }

    public IEnumerator ReloadAgain()
    {
        yield return new WaitForSeconds(1f);
        LoadAd_High();
        yield return new WaitForSeconds(1f);
        LoadAd_Medium();
    }

    protected override void Awake()
    {
        instance = this;
        platform = AdsPlatform.Find(nameof(InterstitialAdController));
        if (platform is not null)
        {
            _adUnitId_High = string.IsNullOrEmpty(_adUnitId_High) ? platform.Settings.InterstitialHighUnitId : _adUnitId_High;
            _adUnitId_Medium = string.IsNullOrEmpty(_adUnitId_Medium) ? platform.Settings.InterstitialMediumUnitId : _adUnitId_Medium;
        }
    }

    protected override void Start() => StartRoutine(Preload());

    protected override void OnDestroy()
    {
        DestroyAd_High();
        DestroyAd_Medium();
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Preload()
    {
        World.DontDestroyOnLoad(GameObject);
        yield return new WaitForSeconds(2f);
        LoadAd_High();
        yield return new WaitForSeconds(0.5f);
        LoadAd_Medium();
    }

    private void LoadAd_High()
    {
        DestroyAd_High();
        Load(_adUnitId_High, ad =>
        {
            _interstitialAd_High?.Destroy();
            _interstitialAd_High = ad;
            RegisterEventHandlers_High(ad);
        });
    }

    private void LoadAd_Medium()
    {
        DestroyAd_Medium();
        Load(_adUnitId_Medium, ad =>
        {
            _interstitialAd_Medium?.Destroy();
            _interstitialAd_Medium = ad;
            RegisterEventHandlers_Medium(ad);
        });
    }

    private void Load(string unitId, Action<InterstitialAd> store)
    {
        if (platform is not { } ads || IsDestroyed)
        {
            return;
        }
        ads.Ads.LoadInterstitial(unitId, new AdRequestBuilder().Build(), AdLoadCompletion.OnMainThread(ads, this, store));
    }

    private void DestroyAd_High()
    {
        _interstitialAd_High?.Destroy();
        _interstitialAd_High = null;
    }

    private void DestroyAd_Medium()
    {
        _interstitialAd_Medium?.Destroy();
        _interstitialAd_Medium = null;
    }

    private void RegisterEventHandlers_High(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed += () => platform!.OnMainThread(LoadAd_High);
        ad.OnAdFullScreenContentFailed += _ => platform!.OnMainThread(LoadAd_High);
    }

    private void RegisterEventHandlers_Medium(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentClosed += () => platform!.OnMainThread(LoadAd_Medium);
        ad.OnAdFullScreenContentFailed += _ => platform!.OnMainThread(LoadAd_Medium);
    }
}
