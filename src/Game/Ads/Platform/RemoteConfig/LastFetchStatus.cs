/*
 * Says how the latest fetch stands; Pending also holds before the first one.
 */
namespace Game.Ads.Platform.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
