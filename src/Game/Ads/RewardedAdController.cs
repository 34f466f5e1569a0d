using System.Collections;
using Game.Ads.Services;
using Game.Ads.Services.MobileAds;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Events;
using Runtime.Objects;

namespace Game.Ads;

/// <summary>
/// Keeps a High and a Medium rewarded ad loaded, shows High before Medium, and falls back to the
/// mediation layer. Each reward report raises <see cref="OnRewardedGiven"/> once. Callers follow
/// the reward contract: <see cref="SetRewardListener"/>, then <see cref="ShowAd"/>, so only the
/// latest caller is paid. Create one per run; it survives scene loads. Its loads and reloads go
/// on while an ad holds the game, so a unit the ad on screen used up is ready again when the
/// player comes back.
/// </summary>
public sealed class RewardedAdController : GameBehaviour, IRunsWhileHeld
{
    public static RewardedAdController? instance
    {
        get => Registered.Get<RewardedAdController>();
        set => Registered.Set(value);
    }

    public string _adUnitId_High = string.Empty;
    public string _adUnitId_Medium = string.Empty;

    private readonly FullScreenAdUnits<RewardedAd> units;

    /// <summary>Raised once per granted reward; scene listeners stay when a caller replaces the run-time ones.</summary>
    public readonly GameEvent OnRewardedGiven = new();

    public RewardedAdController() => units = new(this, static (ads, unitId, request, completed) => ads.LoadRewarded(unitId, request, completed));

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
    public bool IsVideoAvailable() => units.Ready is not null || Platform?.Mediation.IsRewardedVideoAvailable() == true;

    /// <summary>Our own ad that <see cref="ShowAd"/> would show now, if one is loaded.</summary>
    internal RewardedAd? ReadyAd => units.Ready;

    /// <summary>A rewarded video, ours or the mediation layer's, is on screen.</summary>
    public bool IsVideoOnScreen => Platform?.FullScreen.Current is { Kind: FullScreenAdKind.Rewarded };

    public void ShowAd()
    {
        if (units.Ready is { } ad)
        {
            ad.Show(OnReward);
        }
        else
        {
            StartRoutine(ReloadAgain());
            Platform?.Mediation.ShowRewardedVideo(val => Platform.OnMainThread(() => CompleteMethod(val)));
        }
    }

    public IEnumerator ReloadAgain() => units.ReloadAgain(LoadAd_High, LoadAd_Medium);

    protected override void Awake()
    {
        instance = this;
        _adUnitId_High = units.UnitIdOr(_adUnitId_High, static settings => settings.RewardedHighUnitId);
        _adUnitId_Medium = units.UnitIdOr(_adUnitId_Medium, static settings => settings.RewardedMediumUnitId);
    }

    protected override void Start() => StartRoutine(units.Preload(3f, LoadAd_High, LoadAd_Medium));

    protected override void OnDestroy()
    {
        DestroyAd_High();
        DestroyAd_Medium();
    }

    private AdsPlatform? Platform => units.Platform;

    private void CompleteMethod(bool val)
    {
        if (val)
        {
            RaiseRewardedGiven();
        }
    }

    private void OnReward(Reward reward) => Platform!.OnMainThread(RaiseRewardedGiven);

    private void RaiseRewardedGiven()
    {
        if (IsDestroyed)
        {
            return;
        }
        OnRewardedGiven.Invoke();
    }

    private void LoadAd_High() => units.LoadHigh(_adUnitId_High, RegisterEventHandlers_High);

    private void LoadAd_Medium() => units.LoadMedium(_adUnitId_Medium, RegisterEventHandlers_Medium);

    private void DestroyAd_High() => units.DestroyHigh();

    private void DestroyAd_Medium() => units.DestroyMedium();

    private void RegisterEventHandlers_High(RewardedAd ad) => units.RegisterEventHandlers(ad, LoadAd_High, LogPaid);

    private void RegisterEventHandlers_Medium(RewardedAd ad) => units.RegisterEventHandlers(ad, LoadAd_Medium, LogPaid);

    private static void LogPaid(AdValue value) => Log.Info($"Rewarded ad paid {value.Value} {value.CurrencyCode}.");
}
