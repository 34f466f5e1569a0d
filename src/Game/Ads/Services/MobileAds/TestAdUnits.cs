namespace Game.Ads.Services.MobileAds;

/// <summary>The test network's public ad units, one per format, safe to request during development.</summary>
public static class TestAdUnits
{
    public const string Interstitial = "test-unit/interstitial";

    public const string Rewarded = "test-unit/rewarded";

    public const string Banner = "test-unit/banner";

    public const string BannerAlternate = "test-unit/banner-alt";
}
