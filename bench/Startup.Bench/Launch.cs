using System.Diagnostics;

/// <summary>Starts a program, waits for it to end and says how long that took.</summary>
internal static class Launch
{
    public static string Executable(string folder, string name) => Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    public static double Bare(string program, string place)
    {
        var picture = Path.Combine(place, "first-frame.png");
        return Timed(program, [picture], picture);
    }

    public static double Game(string program, string place, string[] extra)
    {
        var picture = Path.Combine(place, "first-frame.png");
        return Timed(program, ["--data-dir", place, "--screenshot", picture, "--after", "0", .. extra], picture);
    }

    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>Runs a program to its end, with what it wrote to both streams.</summary>
    public static (int ExitCode, double Seconds, string Output) Run(string program, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in arguments)
        {
            info.ArgumentList.Add(arg);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        return (process.ExitCode, seconds, output.Result + errors.Result);
    }

    private static double Timed(string program, string[] arguments, string picture)
    {
        File.Delete(picture);
        var (exitCode, seconds, output) = Run(program, arguments);
        if (exitCode != 0 || !File.Exists(picture))
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', arguments)} failed ({exitCode}):\n{output}");
        }
        return seconds;
    }
}
