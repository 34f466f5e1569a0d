namespace Game.Ads.Services.RemoteConfig;

public sealed record RemoteConfigOptions
{
    /// <summary>The http or https address of the configuration document; none means the client is unavailable.</summary>
    public string? Address { get; init; }

    /// <summary>Fetches sooner than this after the last request are throttled.</summary>
    public TimeSpan MinimumFetchInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The longest a fetch may take, from connecting to the last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A larger document is refused unread.</summary>
    public int MaxDocumentBytes { get; init; } = 64 * 1024;

    /// <summary>Kinds the fetched values of these keys must have, besides those the defaults imply.</summary>
    public IReadOnlyDictionary<string, ConfigValueKind> ExpectedKinds { get; init; } = new Dictionary<string, ConfigValueKind>();
}
