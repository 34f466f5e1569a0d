using System.Collections;
using Game.Ads.Platform;
using Game.Ads.Platform.MobileAds;
using Runtime.Diagnostics;
using Runtime.Events;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>
/// Keeps a High and a Medium rewarded ad loaded, shows High before Medium, and falls back to the
/// mediation layer. Each reward report raises <see cref="OnRewardedGiven"/> once. Callers follow
/// the reward contract: <see cref="SetRewardListener"/>, then <see cref="ShowAd"/>, so only the
/// latest caller is paid. Create one per run; it survives scene loads.
/// </summary>
public sealed class RewardedAdController : GameBehaviour
{
    public static RewardedAdController? instance;

    public string _adUnitId_High = string.Empty;
    public string _adUnitId_Medium = string.Empty;

    private RewardedAd? _rewardedAd_High;
    private RewardedAd? _rewardedAd_Medium;
    private AdsPlatform? platform;

    /// <summary>Raised once per granted reward; scene listeners stay when a caller replaces the run-time ones.</summary>
    public readonly GameEvent OnRewardedGiven = new();

    /// <summary>Removes every run-time reward listener and adds <paramref name="handler"/> as the only one.</summary>
    public void SetRewardListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        OnRewardedGiven.RemoveAllListeners();
        OnRewardedGiven.AddListener(handler);
    }

    /// <summary>
    /// Whether <see cref="ShowAd"/> would put a video on screen now: one of our own ads is ready,
    /// or the mediation layer has one. Callers test it to tell a player that no video is there.
    /// </summary>
    public bool IsVideoAvailable() =>
        _rewardedAd_High?.CanShowAd() == true || _rewardedAd_Medium?.CanShowAd() == true || platform?.Mediation.IsRewardedVideoAvailable() == true;

    /// <summary>A rewarded video, ours or the mediation layer's, is on screen.</summary>
    public bool IsVideoOnScreen => platform?.FullScreen.Current is { Kind: FullScreenAdKind.Rewarded };

    public void ShowAd()
    {
        if (_rewardedAd_High is not null && _rewardedAd_High.CanShowAd())
        {
            _rewardedAd_High.Show(OnReward);
        }
        else if (_rewardedAd_Medium is not null && _rewardedAd_Medium.CanShowAd())
        {
            _rewardedAd_Medium.Show(OnReward);
        }
        else
        {
            StartRoutine(ReloadAgain());
            platform?.Mediation.ShowRewardedVideo(val => platform.OnMainThread(() => CompleteMethod(val)));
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
        platform = AdsPlatform.Find(nameof(RewardedAdController));
        if (platform is not null)
        {
            _adUnitId_High = string.IsNullOrEmpty(_adUnitId_High) ? platform.Settings.RewardedHighUnitId : _adUnitId_High;
            _adUnitId_Medium = string.IsNullOrEmpty(_adUnitId_Medium) ? platform.Settings.RewardedMediumUnitId : _adUnitId_Medium;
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
        yield return new WaitForSeconds(3f);
        LoadAd_High();
        yield return new WaitForSeconds(0.5f);
        LoadAd_Medium();
    }

    private void CompleteMethod(bool val)
    {
        if (val)
        {
            RaiseRewardedGiven();
        }
    }

    private void OnReward(Reward reward) => platform!.OnMainThread(RaiseRewardedGiven);

    private void RaiseRewardedGiven()
    {
        if (IsDestroyed)
        {
            return;
        }
        OnRewardedGiven.Invoke();
    }

    private void LoadAd_High()
    {
        DestroyAd_High();
        Load(_adUnitId_High, ad =>
        {
            _rewardedAd_High?.Destroy();
            _rewardedAd_High = ad;
            RegisterEventHandlers_High(ad);
        });
    }

    private void LoadAd_Medium()
    {
        DestroyAd_Medium();
        Load(_adUnitId_Medium, ad =>
        {
            _rewardedAd_Medium?.Destroy();
            _rewardedAd_Medium = ad;
            RegisterEventHandlers_Medium(ad);
        });
    }

    private void Load(string unitId, Action<RewardedAd> store)
    {
        if (platform is not { } ads || IsDestroyed)
        {
            return;
        }
        ads.Ads.LoadRewarded(unitId, new AdRequestBuilder().Build(), AdLoadCompletion.OnMainThread(ads, this, store));
    }

    private void DestroyAd_High()
    {
        _rewardedAd_High?.Destroy();
        _rewardedAd_High = null;
    }

    private void DestroyAd_Medium()
    {
        _rewardedAd_Medium?.Destroy();
        _rewardedAd_Medium = null;
    }

    private void RegisterEventHandlers_High(RewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += () => platform!.OnMainThread(LoadAd_High);
        ad.OnAdFullScreenContentFailed += _ => platform!.OnMainThread(LoadAd_High);
        ad.OnAdPaid += value => platform!.OnMainThread(() => LogPaid(value));
    }

    private void RegisterEventHandlers_Medium(RewardedAd ad)
    {
        ad.OnAdFullScreenContentClosed += () => platform!.OnMainThread(LoadAd_Medium);
        ad.OnAdFullScreenContentFailed += _ => platform!.OnMainThread(LoadAd_Medium);
        ad.OnAdPaid += value => platform!.OnMainThread(() => LogPaid(value));
    }

    private static void LogPaid(AdValue value) => Log.Info($"Rewarded ad paid {value.Value} {value.CurrencyCode}.");
}
