namespace Game.Ads;

/// <summary>A banner shown 0.3 s after its object is enabled and destroyed when the object is disabled.</summary>
public sealed class NativeBannerAdd : BannerAdBase
{
    protected override float ShowDelay => 0.3f;

    protected override void OnDisable() => DestroyBanner();

    protected override string DefaultUnitId(AdSettings settings) => settings.NativeBannerUnitId;
}
