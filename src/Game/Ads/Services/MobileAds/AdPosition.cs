namespace Game.Ads.Services.MobileAds;

/// <summary>Where a banner is anchored on screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
