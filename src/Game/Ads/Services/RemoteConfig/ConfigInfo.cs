namespace Game.Ads.Services.RemoteConfig;

/// <summary>The outcome of the latest fetch. Times are local.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
