/*
 * Sets how large a rectangle BannerView.ScreenRect lays out, unscaled, at the banner's anchor.
 */
namespace Game.Ads.Services.MobileAds;

/// <summary>A banner's size in pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize MediumRectangle = new(300, 250);
}
