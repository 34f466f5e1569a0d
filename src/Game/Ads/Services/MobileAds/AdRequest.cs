namespace Game.Ads.Services.MobileAds;

/// <summary>A request for an ad; the test network serves every request the same way.</summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
