namespace Runtime.Raylib;

/// <summary>How the window opens, and whether to photograph it and close.</summary>
public sealed record WindowOptions
{
    public const string GameTitle = "Smash Sandbox";

    public string Title { get; init; } = GameTitle;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotFolder { get; init; } = Environment.CurrentDirectory;

    /// <summary>Writes a PNG here after <see cref="ScreenshotAfter"/> seconds, then asks to close.</summary>
    public string? ScreenshotFile { get; init; }

    public float ScreenshotAfter { get; init; } = 1f;

    /// <summary>Opens the sound device; tests and benchmarks leave it closed.</summary>
    public bool Sound { get; init; } = true;
}
