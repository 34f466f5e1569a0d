/*
 * Turns the command line into an immutable options record, or into an error text. Parse reads the
 * arguments from left to right, and each option replaces the record with a changed copy, so a
 * repeated option takes its last value. The helpers signal bad input with FormatException, which
 * Parse catches and turns into null plus the message.
 */
using System.Globalization;

namespace SmashSandbox.Startup;

/// <summary>The command line, checked.</summary>
internal sealed record GameOptions
{
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public long Frames { get; init; }

    public string? ScreenshotFile { get; init; }

    public float ScreenshotAfter { get; init; } = 1f;

    public string? DataDir { get; init; }

    public bool Development { get; init; }

    public const string Usage = """
        Usage: SmashSandbox [options]
          --scene NAME          start in the named scene instead of the start scene
          --size WxH            window size in pixels (default 1280x720)
          --fullscreen          start full screen (F11 toggles)
          --headless            run without a window or sound
          --frames N            stop after N frames
          --screenshot FILE     write a PNG of the window and exit
          --after SECONDS       when to take the screenshot (default 1)
          --data-dir DIR        where saved data, settings and the log live
          --dev                 development mode: desktop test paths
          --help                show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the option and advances the loop's own index, so the value
            // is not read again as an option. For "--frames 5 --dev", i moves from 0 to 1 here and
            // the loop goes on at 2. The next argument is taken as it is, even if it starts with
            // dashes.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{arg} needs a value.");
                }
                return args[++i];
            }
            try
            {
                options = arg switch
                {
                    "--scene" => options with { Scene = Value() },
                    "--size" => ParseSize(options, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = ParsePositive(arg, Value()) },
                    "--screenshot" => options with { ScreenshotFile = Value() },
                    "--after" => options with { ScreenshotAfter = ParseSeconds(arg, Value()) },
                    "--data-dir" => options with { DataDir = Value() },
                    "--dev" => options with { Development = true },
                    "--help" or "-h" => throw new FormatException(string.Empty),
                    _ => throw new FormatException($"Unknown option '{arg}'."),
                };
            }
            catch (FormatException ex)
            {
                // The message is empty only for --help, which lets Main print the usage text and
                // exit with 0; a mistake is printed before the usage and exits with 2.
                error = ex.Message;
                return null;
            }
        }
        return options;
    }

    private static GameOptions ParseSize(GameOptions options, string value)
    {
        // "800x600" gives two parts and is accepted, while "800x600x2" gives three and is refused.
        // NumberStyles.None admits digits only, so signs and spaces fail too, and neither side may
        // exceed 16384.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
        {
            return options with { Width = w, Height = h };
        }
        throw new FormatException($"--size wants WIDTHxHEIGHT of at least 320x240, not '{value}'.");
    }

    /// <summary>
    /// Zero is refused because a Frames of 0 already means that no limit was asked for.
    /// </summary>
    private static long ParsePositive(string option, string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} wants a positive whole number, not '{value}'.");

    /// <summary>
    /// Zero is allowed. NaN fails the comparison with 0, and a number too large for a float parses
    /// as infinity, which IsFinite rejects. The invariant culture keeps the decimal point a dot on
    /// every system.
    /// </summary>
    private static float ParseSeconds(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new FormatException($"{option} wants a number of seconds, not '{value}'.");
}
