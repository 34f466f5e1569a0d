using System.Collections;
using Game.Ads.Platform.MobileAds;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>
/// Shows a banner a short delay after its object is enabled, when the remote switch allows it,
/// and keeps its object across scene loads once the banner exists.
/// </summary>
public abstract class BannerAdBase : GameBehaviour
{
    public bool IsSimpleBanner;

    private BannerView? bannerView;

    public AdPosition bannerPos = AdPosition.Bottom;
    public AdSize BannerSize = AdSize.MediumRectangle;
    public string adUnitId = string.Empty;

    /// <summary>This component's banner, or null.</summary>
    public BannerView? Banner => bannerView;

    /// <summary>Game seconds between enabling and the banner request.</summary>
    protected abstract float ShowDelay { get; }

    /// <summary>
    /// The <typeparamref name="T"/> kept across scene loads on the object named <paramref name="objectName"/>, or null.
    /// A scene that brings a banner asks first: a banner once shown outlives its scene, so a second visit takes it over rather than adding another.
    /// </summary>
    public static T? Kept<T>(string objectName)
        where T : BannerAdBase
    {
        var engine = Engine.Current;
        foreach (var go in engine.Objects.All)
        {
            if (go.Scene == engine.Scenes.Persistent && go.Name == objectName && go.GetComponent<T>() is { } kept)
            {
                return kept;
            }
        }
        return null;
    }

    public void DestroyBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
    }

    protected abstract string DefaultUnitId(AdSettings settings);

    protected override void OnEnable() => StartRoutine(ShowAfterDelay());

    protected override void OnDestroy() => DestroyBanner();

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitForSeconds(ShowDelay);
        if (!MyRemoteConfig.IsAdsEnable)
        {
            yield break;
        }
        if (bannerView is not null)
        {
            bannerView.Show();
        }
        else if (RequestBanner())
        {
            World.DontDestroyOnLoad(GameObject);
        }
    }

    private bool RequestBanner()
    {
        var platform = AdsPlatform.Find(GetType().Name);
        if (platform is null)
        {
            return false;
        }
        var unitId = string.IsNullOrEmpty(adUnitId) ? DefaultUnitId(platform.Settings) : adUnitId;
        bannerView = platform.Ads.CreateBanner(unitId, IsSimpleBanner ? AdSize.Banner : BannerSize, bannerPos);
        bannerView.LoadAd(new AdRequestBuilder().Build());
        return true;
    }
}
