/*
 * Turns one section of a JSON file into an immutable, range-checked record. Load parses the file,
 * fills the record from the section (a property the section leaves out keeps its initializer) and
 * asks Problem for a verdict. One unusable value discards the whole record, so a caller gets the
 * accepted settings or the defaults, not a blend that hides a bad value. AdsPlatform passes the
 * numbers on to its clients and converts the seconds to TimeSpan without checking them again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Ads.Services;
using Game.Ads.Services.MobileAds;
using Runtime.Diagnostics;

namespace Game.Ads;

/// <summary>
/// Ad unit ids, the test networks' behaviour and the remote configuration address, read from
/// the "ads" object of settings.json in the data folder. A missing file or object means the
/// built-in values: the test network's public units and no remote configuration.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "settings.json";
    public const string SectionName = "ads";

    /// <summary>
    /// Used by InterstitialAdController only when its own High unit id is empty; an id set on the
    /// component wins.
    /// </summary>
    public string InterstitialHighUnitId { get; init; } = TestAdUnits.Interstitial;

    public string InterstitialMediumUnitId { get; init; } = TestAdUnits.Interstitial;

    public string RewardedHighUnitId { get; init; } = TestAdUnits.Rewarded;

    public string RewardedMediumUnitId { get; init; } = TestAdUnits.Rewarded;

    public string BannerUnitId { get; init; } = TestAdUnits.Banner;

    public string NativeBannerUnitId { get; init; } = TestAdUnits.BannerAlternate;

    public FillSetting Fill { get; init; } = FillSetting.Always;

    /// <summary>
    /// Feeds the mediation layer's own network, apart from Fill, so the fallback asked when no
    /// interstitial is ready can answer differently from the main client.
    /// </summary>
    public FillSetting MediationFill { get; init; } = FillSetting.Always;

    /// <summary>Real seconds a test network takes to answer a request.</summary>
    public double LoadLatencySeconds { get; init; } = 0.5;

    public float InterstitialCloseDelaySeconds { get; init; } = 3f;

    public float RewardedVideoSeconds { get; init; } = 10f;

    /// <summary>Where the remote configuration document is fetched from; none by default.</summary>
    public string? RemoteConfigAddress { get; init; }

    public double MinimumFetchIntervalSeconds { get; init; } = 60;

    public double FetchTimeoutSeconds { get; init; } = 10;

    public int MaxConfigBytes { get; init; } = 64 * 1024;

    private static JsonSerializerOptions JsonOptions { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static AdSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            return new AdSettings();
        }
        try
        {
            // JsonOptions does not reach this parse, so comments and trailing commas are allowed
            // here again. The section points into the document and must be deserialized before the
            // document is disposed.
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The section name must match in case, unlike the property names inside it: "Ads"
            // counts as absent and gives the defaults without a log line.
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(SectionName, out var section))
            {
                return new AdSettings();
            }
            // An explicit "ads": null lands here and is logged by the catch below, whereas a
            // missing section is not.
            var loaded = section.Deserialize<AdSettings>(JsonOptions) ?? throw new JsonException("The ads settings are null.");
            var problem = loaded.Problem();
            if (problem is not null)
            {
                Log.Error($"The ads settings in {path} are not usable ({problem}); the built-in ads settings are used.");
                return new AdSettings();
            }
            return loaded;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The ads settings in {path} could not be read ({ex.Message}); the built-in ads settings are used.");
            return new AdSettings();
        }
    }

    /// <summary>
    /// Returns the reason for the first failed check, or null when the record is usable.
    /// </summary>
    private string? Problem()
    {
        if (Fill is not { IsValid: true } || MediationFill is not { IsValid: true })
        {
            return "a fill setting needs a mode of Always, Never or Random and a rate from 0 to 1";
        }
        // Negating the range also rejects NaN, which fails every comparison; 0 and 60 pass, 60.5
        // does not.
        if (!(LoadLatencySeconds is >= 0 and <= 60) || !(InterstitialCloseDelaySeconds is >= 0 and <= 60))
        {
            return "the load latency and the interstitial countdown must be between 0 and 60 s";
        }
        // A video pays when its countdown runs out, and a countdown of 0 never runs.
        if (!(RewardedVideoSeconds is > 0 and <= 120))
        {
            return "rewardedVideoSeconds must be more than 0 s, or no rewarded video could ever pay, and at most 120 s";
        }
        // An interval of 0 is accepted, a timeout of 0 is not.
        if (!(MinimumFetchIntervalSeconds is >= 0 and <= 86400) || !(FetchTimeoutSeconds is > 0 and <= 120) || MaxConfigBytes is < 2 or > 1024 * 1024)
        {
            return "fetch interval, timeout or size cap out of range";
        }
        return null;
    }
}
