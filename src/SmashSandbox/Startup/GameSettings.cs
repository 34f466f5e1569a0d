using System.Text.Json;
using Game.Shell;
using Runtime.Diagnostics;

namespace SmashSandbox.Startup;

/// <summary>
/// Settings a release may change without new code, read from settings.json in the data folder.
/// A missing file means the built-in defaults; a bad one is reported and the defaults are used.
/// </summary>
internal sealed record GameSettings
{
    public const string FileName = "settings.json";

    public string ApplicationIdentifier { get; init; } = "com.smashstudio.smashsandbox";

    /// <summary>The privacy policy, more-apps and store addresses.</summary>
    public ShellLinks Links { get; init; } = new();

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path))
        {
            Log.Error($"The settings {LoggedText.Of(path)} are a folder, not a file; the built-in settings are used.");
            return new GameSettings();
        }
        if (!File.Exists(path))
        {
            return new GameSettings();
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), ReadOptions);
            return loaded ?? new GameSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The settings in {path} could not be read ({ex.Message}); the built-in settings are used.");
            return new GameSettings();
        }
    }
}
