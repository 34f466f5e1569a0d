namespace Game.Ads.Services.RemoteConfig;

public enum FetchFailureReason
{
    /// <summary>No fetch has failed.</summary>
    None,

    /// <summary>Asked again sooner than the minimum fetch interval allows.</summary>
    Throttled,

    /// <summary>The service could not be reached or sent something unusable.</summary>
    Error,

    /// <summary>The client was shut down or the caller gave up before the answer came.</summary>
    Canceled,
}
