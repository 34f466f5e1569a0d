/*
 * Gives callers in other assemblies a way to create an AdRequest, whose constructor is internal.
 */
namespace Game.Ads.Services.MobileAds;

public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
