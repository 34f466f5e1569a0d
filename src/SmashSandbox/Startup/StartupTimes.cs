using System.Diagnostics;
using System.Globalization;

namespace SmashSandbox.Startup;

/// <summary>
/// When each step of start-up was reached, for finding where the time goes: set
/// SMASHSANDBOX_STARTUP_TIMES to the monotonic clock's reading at launch (Stopwatch ticks, as the
/// start-up bench does), or to anything else to count from Main, and the steps are written to
/// standard error as the game ends. Unset, marking costs one test.
/// </summary>
internal static class StartupTimes
{
    public const string Variable = "SMASHSANDBOX_STARTUP_TIMES";

    private static readonly long? Origin = ReadOrigin();
    private static readonly List<(string Step, long At)> Marks = [];

    public static void Mark(string step)
    {
        if (Origin is null)
        {
            return;
        }
        var at = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            Marks.Add((step, at));
        }
    }

    public static void Write()
    {
        if (Origin is not { } origin)
        {
            return;
        }
        lock (Marks)
        {
            foreach (var (step, at) in Marks)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-step {Stopwatch.GetElapsedTime(origin, at).TotalMilliseconds:F1} {step}"));
            }
        }
    }

    private static long? ReadOrigin()
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var launch) ? launch : Stopwatch.GetTimestamp();
    }
}
