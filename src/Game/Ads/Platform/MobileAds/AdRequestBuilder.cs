/*
 * Supplies the request object, whose constructor is internal, to callers.
 */
namespace Game.Ads.Platform.MobileAds;

public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
