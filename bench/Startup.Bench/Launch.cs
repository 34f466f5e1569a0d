using System.Diagnostics;
using System.Globalization;

/// <summary>How long a run took, and when the game said it reached each step of its start-up (ms from launch).</summary>
internal sealed record Timing(double Seconds, List<(string Step, double Milliseconds)> Steps);

/// <summary>Starts a program, waits for it to end and says how long that took.</summary>
internal static class Launch
{
    // The game's start-up timeline: the variable holds the clock's reading at launch, and each step comes back on a line.
    private const string StepsVariable = "SMASHSANDBOX_STARTUP_TIMES";
    private const string StepLine = "startup-step";

    public static string Executable(string folder, string name) => Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Asks the game to write when it reached each step of its start-up.</summary>
    public static bool Steps { get; set; }

    public static Timing Bare(string program, string place)
    {
        var picture = Path.Combine(place, "first-frame.png");
        return Timed(program, [picture], picture, steps: false);
    }

    public static Timing Game(string program, string place, string[] extra)
    {
        var picture = Path.Combine(place, "first-frame.png");
        return Timed(program, ["--data-dir", place, "--screenshot", picture, "--after", "0", .. extra], picture, Steps);
    }

    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>Runs a program to its end, with what it wrote to both streams.</summary>
    public static (int ExitCode, double Seconds, string Output) Run(string program, IEnumerable<string> arguments, bool steps = false)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in arguments)
        {
            info.ArgumentList.Add(arg);
        }
        var clock = Stopwatch.StartNew();
        if (steps)
        {
            info.Environment[StepsVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        return (process.ExitCode, seconds, output.Result + errors.Result);
    }

    private static Timing Timed(string program, string[] arguments, string picture, bool steps)
    {
        File.Delete(picture);
        var (exitCode, seconds, output) = Run(program, arguments, steps);
        if (exitCode != 0 || !File.Exists(picture))
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} failed ({exitCode}):\n{output}");
        }
        var reached = new List<(string Step, double Milliseconds)>();
        foreach (var line in output.Split('\n'))
        {
            if (line.Split(' ', 3) is [StepLine, var at, var step])
            {
                reached.Add((step.TrimEnd(), double.Parse(at, CultureInfo.InvariantCulture)));
            }
        }
        return new Timing(seconds, reached);
    }
}
