/*
 * Tells how the latest fetch stands; Pending also covers the time before any fetch.
 */
namespace Game.Ads.Services.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
