namespace Game.Ads;

/// <summary>A banner shown 2.5 s after its object is enabled; it stays on screen when the object is disabled.</summary>
public sealed class BannerAd : BannerAdBase
{
    protected override float ShowDelay => 2.5f;

    protected override string DefaultUnitId(AdSettings settings) => settings.BannerUnitId;
}
