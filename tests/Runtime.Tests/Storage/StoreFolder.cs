using System.Diagnostics;
using Runtime.Storage;
using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>A temporary data folder with a store path in it, and the probe program the tests kill.</summary>
internal sealed class StoreFolder : IDisposable
{
    /// <summary>
    /// Tests compare the file with this exact text after a refused save, so even a change of
    /// spacing counts as a write.
    /// </summary>
    public const string Saved = """{"format":1,"values":{"PrivacyPolicy":{"int":1},"TotalCoinsEarned":{"int":250}}}""";

    public string Path { get; } = Directory.CreateTempSubdirectory("store-tests-").FullName;

    public string StorePath => System.IO.Path.Combine(Path, "prefs.json");

    public string[] Backups => Directory.GetFiles(Path, "prefs.json.damaged-*");

    public string[] Temporaries => Directory.GetFiles(Path, "prefs.json.*tmp");

    public KeyValueStore Open() => KeyValueStore.Open(StorePath);

    public void Dispose() => Directory.Delete(Path, recursive: true);

    public static Process StartProbe(params string[] args)
    {
        var dll = System.IO.Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var probe = Process.Start(start)!;
        probe.ErrorDataReceived += (_, _) => { };
        // Standard error is drained and dropped so that a full pipe cannot stall the probe;
        // standard output is left for the caller to read.
        probe.BeginErrorReadLine();
        return probe;
    }

    /// <summary>The probe's next line; a probe that says nothing for 30 s is killed, so the test fails instead of hanging.</summary>
    public static string? NextLine(Process probe)
    {
        var reading = probe.StandardOutput.ReadLineAsync();
        if (!reading.Wait(TimeSpan.FromSeconds(30)))
        {
            probe.Kill(entireProcessTree: true);
            Assert.Fail("The probe said nothing for 30 s.");
        }
        return reading.Result;
    }

    /// <summary>Runs a system tool (mkfifo, chattr) and says whether it succeeded.</summary>
    public static bool RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the tool is not installed, which counts as failure
            // like a non-zero exit code.
            return false;
        }
    }
}
