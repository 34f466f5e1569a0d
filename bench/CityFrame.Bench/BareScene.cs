using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Runs the bare Raylib-cs program (bench/RaylibScene.Bare, built beside this benchmark) in its own
/// process and window, and reads its figures: the median and 99th percentile frame and the drawing
/// thread's processor time at the median, in milliseconds.
/// </summary>
internal static class BareScene
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    public static (double Median, double P99, double Thread) Run(params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Program());
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The bare program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The bare program ran longer than {Limit}.");
        }
        var figures = output.Result.Split(' ', '\n').Select(static pair => pair.Split('=')).Where(static pair => pair.Length == 2)
            .ToDictionary(static pair => pair[0], static pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
        return process.ExitCode == 0 && figures.TryGetValue("median_ms", out var median)
            ? (median, figures["p99_ms"], figures["thread_ms"])
            : throw new InvalidOperationException($"The bare program failed (exit code {process.ExitCode}): {output.Result}");
    }

    /// <summary>The bare program's build, in the same configuration as this one: bench/NAME/bin/CONFIG/FRAMEWORK.</summary>
    private static string Program()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var bench = here.Parent.Parent!.Parent!.Parent!.FullName;
        var program = Path.Combine(bench, "RaylibScene.Bare", "bin", configuration, framework, "RaylibScene.Bare.dll");
        return File.Exists(program) ? program : throw new FileNotFoundException("The bare program is not built; build bench/RaylibScene.Bare.", program);
    }
}
