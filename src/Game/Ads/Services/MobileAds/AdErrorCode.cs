namespace Game.Ads.Services.MobileAds;

public enum AdErrorCode
{
    /// <summary>The request named no ad unit.</summary>
    InvalidRequest,

    /// <summary>The network had no ad for the request.</summary>
    NoFill,

    /// <summary>The ad was shown already or destroyed.</summary>
    AdNotReady,

    /// <summary>Another full-screen ad is on screen.</summary>
    AnotherAdShowing,
}
