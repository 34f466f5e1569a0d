using System.Collections;
using Game.Ads.Services.MobileAds;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.Routines;

namespace Game.Ads;

/// <summary>
/// Shows a banner a short delay after its object is enabled, when the remote switch allows it,
/// and keeps its object across scene loads once the banner exists. Banners never overlap: a new one
/// takes a free place along its edge, and where there is none, the one it would cover steps aside
/// while it shows.
/// </summary>
public abstract class BannerAdBase : GameBehaviour
{
    public bool IsSimpleBanner;

    private BannerView? bannerView;
    private MobileAdsClient? client;
    private bool steppedAside;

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

    // A banner made later over this one (the pause panel's over the menu's, in a window too narrow
    // for both side by side) shows alone; this one comes back once that one is gone.
    protected override void LateUpdate()
    {
        if (client is null || bannerView is null || bannerView.IsDestroyed)
        {
            return;
        }
        var covered = FirstOver(client, bannerView, NewerThan(client, bannerView), visibleOnly: true) is not null;
        if (covered && !bannerView.IsHidden)
        {
            bannerView.Hide();
            steppedAside = true;
        }
        else if (!covered && steppedAside)
        {
            bannerView.Show();
            steppedAside = false;
        }
    }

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
        client = platform.Ads;
        bannerView = InFreePlace(client, unitId, IsSimpleBanner ? AdSize.Banner : BannerSize);
        bannerView.LoadAd(new AdRequestBuilder().Build());
        return true;
    }

    /// <summary>
    /// The banner at <see cref="bannerPos"/>, or, where a banner already up would lie under it (the
    /// pause panel's tall one over the menu's at the bottom), at the first other anchor along the same
    /// edge where it lies clear. Where none is, it takes the asked place and the other steps aside.
    /// </summary>
    private BannerView InFreePlace(MobileAdsClient ads, string unitId, AdSize size)
    {
        foreach (var position in AlongTheEdge(bannerPos))
        {
            var view = ads.CreateBanner(unitId, size, position);
            if (FirstOver(ads, view, from: 0, visibleOnly: false) is null)
            {
                return view;
            }
            view.Destroy();
        }
        return ads.CreateBanner(unitId, size, bannerPos);
    }

    private static AdPosition[] AlongTheEdge(AdPosition asked) => asked switch
    {
        AdPosition.Bottom => [AdPosition.Bottom, AdPosition.BottomRight, AdPosition.BottomLeft],
        AdPosition.BottomLeft => [AdPosition.BottomLeft, AdPosition.BottomRight, AdPosition.Bottom],
        AdPosition.BottomRight => [AdPosition.BottomRight, AdPosition.BottomLeft, AdPosition.Bottom],
        AdPosition.Top => [AdPosition.Top, AdPosition.TopRight, AdPosition.TopLeft],
        AdPosition.TopLeft => [AdPosition.TopLeft, AdPosition.TopRight, AdPosition.Top],
        AdPosition.TopRight => [AdPosition.TopRight, AdPosition.TopLeft, AdPosition.Top],
        _ => [asked],
    };

    // Where the client lists the banners made after this one: it lists them as they are made.
    private static int NewerThan(MobileAdsClient ads, BannerView view)
    {
        var all = ads.Banners;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == view)
            {
                return i + 1;
            }
        }
        return all.Count;
    }

    /// <summary>
    /// The first banner made at or after index <paramref name="from"/> of the client's list that lies
    /// over <paramref name="view"/>, or null. Unless <paramref name="visibleOnly"/>, one still loading
    /// counts: it shows where it stands the moment its ad arrives.
    /// </summary>
    private static BannerView? FirstOver(MobileAdsClient ads, BannerView view, int from, bool visibleOnly)
    {
        var area = view.ScreenRect(Screen.Width, Screen.Height);
        var all = ads.Banners;
        for (var i = from; i < all.Count; i++)
        {
            var other = all[i];
            if (other == view || other.IsDestroyed || other.IsHidden || (visibleOnly && !other.IsVisible))
            {
                continue;
            }
            var rect = other.ScreenRect(Screen.Width, Screen.Height);
            if (area.X < rect.X + rect.Width && rect.X < area.X + area.Width && area.Y < rect.Y + rect.Height && rect.Y < area.Y + area.Height)
            {
                return other;
            }
        }
        return null;
    }
}
