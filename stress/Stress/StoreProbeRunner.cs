using System.Diagnostics;
using System.Globalization;

namespace Stress;

/// <summary>
/// Builds and starts the store probe (tests/StoreProbe) in its acknowledging mode, kills it with
/// SIGKILL at a chosen moment and returns the writes it acknowledged before it died.
/// </summary>
internal sealed class StoreProbeRunner
{
    private readonly string probeDll;

    private StoreProbeRunner(string probeDll) => this.probeDll = probeDll;

    /// <summary>Builds the probe from the checkout this harness was built from; null, with the reason, when that fails.</summary>
    public static StoreProbeRunner? Build(out string? problem)
    {
        problem = null;
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "SmashSandbox.slnx")))
        {
            root = root.Parent;
        }
        if (root is null)
        {
            problem = $"no checkout (SmashSandbox.slnx) above {AppContext.BaseDirectory}";
            return null;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "build", Path.Combine(root.FullName, "tests", "StoreProbe", "StoreProbe.csproj"), "-nologo", "-v", "q", "-t:Build", "-getProperty:TargetPath" })
        {
            start.ArgumentList.Add(arg);
        }
        using var build = Process.Start(start)!;
        var errors = build.StandardError.ReadToEndAsync();
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        var dll = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (build.ExitCode != 0 || dll is null || !File.Exists(dll))
        {
            problem = $"the store probe did not build:{Environment.NewLine}{output}{errors.Result}";
            return null;
        }
        return new StoreProbeRunner(dll);
    }

    /// <summary>
    /// Runs the probe from write number <paramref name="first"/> on. With <paramref name="afterFirstAck"/>
    /// the kill comes that long after the first acknowledged write, otherwise <paramref name="delay"/>
    /// after the start (often before the store is open). Null when the probe ended on its own.
    /// </summary>
    public List<StoreAck>? RunAndKill(string storePath, int first, bool afterFirstAck, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { probeDll, "ack", storePath, first.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        using var probe = Process.Start(start)!;
        var seen = "";
        if (afterFirstAck)
        {
            var line = probe.StandardOutput.ReadLine();
            if (line is null)
            {
                probe.WaitForExit();
                return null;
            }
            seen = line + "\n";
        }
        Thread.Sleep(delay);
        if (probe.HasExited)
        {
            return null;
        }
        probe.Kill();
        probe.WaitForExit();
        return Parse(seen + probe.StandardOutput.ReadToEnd());
    }

    /// <summary>Whole lines only: a line the kill cut short was never acknowledged.</summary>
    private static List<StoreAck> Parse(string output)
    {
        var acks = new List<StoreAck>();
        var lines = output.Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                acks.Add(new StoreAck(n, parts[1..]));
            }
        }
        return acks;
    }
}
