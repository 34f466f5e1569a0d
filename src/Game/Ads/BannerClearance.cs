using System.Numerics;
using Game.Ads.Services.MobileAds;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Ads;

/// <summary>
/// Keeps a UI element out of the strips along the bottom and top edges that banners cover while
/// they are up, as if its parent (which fills the screen) ended where the strips begin: an element
/// pinned to the bottom rises above a bottom banner, a centred one stays centred in the free band,
/// a stretched one shrinks. Banners in the middle of the screen leave no strip.
/// </summary>
public sealed class BannerClearance : GameBehaviour
{
    private const float Hairline = 0.05f;

    /// <summary>
    /// A screen that covers this element whenever it is up (the pause panel over the tool bar):
    /// while it shows, the element holds its place, so a banner that comes with that screen keeps
    /// the screen's own buttons clear without pulling the scene's layout about beneath it.
    /// </summary>
    public GameObject? coveredBy;

    private readonly List<(BannerView Banner, AdRect Rect)> banners = [];
    private AdsPlatform? platform;
    private RectTransform? rect;
    private Canvas? canvas;
    private float appliedPosition;
    private float appliedSize;

    /// <summary>Moves the element clear of the banners now; a layout that stacks things on the element calls this before it reads where the element is.</summary>
    public void Apply()
    {
        if (platform is null || rect is null || coveredBy is { ActiveInHierarchy: true })
        {
            return;
        }
        canvas ??= rect.Canvas;
        var (bottom, top) = Strips(platform.Ads, banners);
        var scale = canvas?.ScaleFactor ?? 1f;
        // A hair more than the strip: back in window pixels, an edge put exactly on the strip's can round to a fraction under it.
        bottom = bottom > 0f ? (bottom + Hairline) / scale : 0f;
        top = top > 0f ? (top + Hairline) / scale : 0f;
        // Where the element's lower and upper anchors land when the parent's band shrinks to the free part.
        var lowShift = (bottom * (1f - rect.AnchorMin.Y)) - (top * rect.AnchorMin.Y);
        var highShift = (bottom * (1f - rect.AnchorMax.Y)) - (top * rect.AnchorMax.Y);
        var size = highShift - lowShift;
        var position = lowShift + (size * rect.Pivot.Y);
        if (position == appliedPosition && size == appliedSize)
        {
            return;
        }
        rect.AnchoredPosition += new Vector2(0f, position - appliedPosition);
        rect.SizeDelta += new Vector2(0f, size - appliedSize);
        appliedPosition = position;
        appliedSize = size;
    }

    protected override void Awake()
    {
        // Without ads there are no banners to keep clear of; that is not worth a complaint here.
        platform = Engine.Current.GetModule<AdsPlatform>();
        rect = GetComponent<RectTransform>();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>The heights in window pixels of the strips the visible banners cover at the bottom and at the top.</summary>
    private static (float Bottom, float Top) Strips(MobileAdsClient ads, List<(BannerView Banner, AdRect Rect)> scratch)
    {
        ads.GetVisibleBanners(scratch);
        var bottom = 0f;
        var top = 0f;
        foreach (var (_, area) in scratch)
        {
            if (area.Y + area.Height >= Screen.Height - 0.5f)
            {
                bottom = MathF.Max(bottom, area.Height);
            }
            else if (area.Y <= 0.5f)
            {
                top = MathF.Max(top, area.Height);
            }
        }
        return (bottom, top);
    }
}
