namespace Game.Ads.Services;

public enum FullScreenAdKind
{
    /// <summary>A house ad with a close button that appears after a short countdown.</summary>
    Interstitial,

    /// <summary>A countdown "video" that grants its reward when it runs out; closing early pays nothing.</summary>
    Rewarded,
}
