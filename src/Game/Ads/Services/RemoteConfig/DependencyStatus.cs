namespace Game.Ads.Services.RemoteConfig;

/// <summary>Whether the remote configuration client can work; every value but the first names why not.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableNoAddress,
    UnavailableBadAddress,
    UnavailableOther,
}
