using System.Collections;
using Game.Ads.Services.MobileAds;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>
/// The High and Medium units of a full-screen ad controller: the slots that hold their loaded ads,
/// the loads that replace them, the handlers that reload a unit when its ad was used or failed to
/// open, and the preload and reload routines. An ad on screen is never destroyed by a load: the
/// load is skipped, and closing the ad reloads its unit anyway.
/// </summary>
/// <typeparam name="TAd">The ad format the controller shows.</typeparam>
internal sealed class FullScreenAdUnits<TAd>
    where TAd : FullScreenAd
{
    private const int High = 0;
    private const int Medium = 1;

    private readonly TAd?[] held = new TAd?[2];
    private readonly GameBehaviour owner;
    private readonly Action<MobileAdsClient, string, AdRequest, Action<TAd?, AdError?>> request;

    /// <param name="owner">The controller; an ad that arrives after it is gone is destroyed.</param>
    /// <param name="request">Asks the ads client for one ad of the controller's format.</param>
    public FullScreenAdUnits(GameBehaviour owner, Action<MobileAdsClient, string, AdRequest, Action<TAd?, AdError?>> request)
    {
        this.owner = owner;
        this.request = request;
        Platform = AdsPlatform.Find(owner.GetType().Name);
    }

    /// <summary>The run's ads, or null when the game runs without them: then nothing loads.</summary>
    public AdsPlatform? Platform { get; }

    /// <summary>The ad to show: High when it can be shown, else Medium, else null.</summary>
    public TAd? Ready => Showable(High) ?? Showable(Medium);

    /// <summary>The unit id the scene gave, or the settings' one when it gave none.</summary>
    public string UnitIdOr(string configured, Func<AdSettings, string> fromSettings) =>
        string.IsNullOrEmpty(configured) && Platform is { } ads ? fromSettings(ads.Settings) : configured;

    /// <summary>Keeps the controller across scene loads, then loads High after <paramref name="wait"/> and Medium 0.5 s later.</summary>
    public IEnumerator Preload(float wait, Action loadHigh, Action loadMedium)
    {
        World.DontDestroyOnLoad(owner.GameObject);
        yield return new WaitForSeconds(wait);
        loadHigh();
        yield return new WaitForSeconds(0.5f);
        loadMedium();
    }

    /// <summary>The fallback's reload: High 1 s from now, Medium 1 s after that.</summary>
    public IEnumerator ReloadAgain(Action loadHigh, Action loadMedium)
    {
        yield return new WaitForSeconds(1f);
        loadHigh();
        yield return new WaitForSeconds(1f);
        loadMedium();
    }

    public void LoadHigh(string unitId, Action<TAd> registerEventHandlers) => Load(High, unitId, registerEventHandlers);

    public void LoadMedium(string unitId, Action<TAd> registerEventHandlers) => Load(Medium, unitId, registerEventHandlers);

    public void DestroyHigh() => Destroy(High);

    public void DestroyMedium() => Destroy(Medium);

    /// <summary>Closed and failed to open reload the ad's unit through <paramref name="reload"/>; <paramref name="paid"/> hears its impression.</summary>
    public void RegisterEventHandlers(TAd ad, Action reload, Action<AdValue>? paid = null)
    {
        var ads = Platform!;
        ad.OnAdFullScreenContentClosed += () => ads.OnMainThread(reload);
        ad.OnAdFullScreenContentFailed += _ => ads.OnMainThread(reload);
        if (paid is not null)
        {
            ad.OnAdPaid += value => ads.OnMainThread(() => paid(value));
        }
    }

    private TAd? Showable(int unit) => held[unit] is { } ad && ad.CanShowAd() ? ad : null;

    /// <summary>Destroys the unit's ad and asks for a new one; a failed load leaves the slot empty.</summary>
    private void Load(int unit, string unitId, Action<TAd> registerEventHandlers)
    {
        if (held[unit] is { IsOnScreen: true })
        {
            return;
        }
        Destroy(unit);
        if (Platform is not { } ads || owner.IsDestroyed)
        {
            return;
        }
        request(ads.Ads, unitId, new AdRequestBuilder().Build(), (ad, error) => ads.OnMainThread(() => Store(unit, ad, error, registerEventHandlers)));
    }

    private void Store(int unit, TAd? ad, AdError? error, Action<TAd> registerEventHandlers)
    {
        if (ad is null || error is not null)
        {
            return;
        }
        // A load that was on its way when the unit's ad went on screen must not take the screen from it.
        if (owner.IsDestroyed || held[unit] is { IsOnScreen: true })
        {
            ad.Destroy();
            return;
        }
        held[unit]?.Destroy();
        held[unit] = ad;
        registerEventHandlers(ad);
    }

    private void Destroy(int unit)
    {
        held[unit]?.Destroy();
        held[unit] = null;
    }
}
