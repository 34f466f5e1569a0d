using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The bare Raylib-cs program (bench/RaylibScene.Bare, built beside this benchmark) running in its own
/// process and window, drawing frames of the work it is told whenever asked, so a run can take turns
/// with it many times over. Its answers are each frame's time and the drawing thread's share, in ms.
/// </summary>
internal sealed class BareProgram : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private readonly Process process;

    public BareProgram(string size)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in (string[])[Build(), "--serve", "--size", size])
        {
            info.ArgumentList.Add(argument);
        }
        process = Process.Start(info) ?? throw new InvalidOperationException("The bare program did not start.");
    }

    /// <summary>Has the program draw frames of the work in <paramref name="options"/> and waits for their figures.</summary>
    public (double[] Times, double[] Thread) Draw(params string[] options)
    {
        process.StandardInput.WriteLine(string.Join(' ', options));
        var answer = process.StandardOutput.ReadLineAsync().WaitAsync(Limit).GetAwaiter().GetResult()
            ?? throw new InvalidOperationException($"The bare program ended (exit code {(process.HasExited ? process.ExitCode : -1)}).");
        var parts = answer.Split(' ').Select(static part => part.Split('=')).ToDictionary(static p => p[0], static p => p[1]);
        return (Numbers(parts["times"]), Numbers(parts["thread"]));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.StandardInput.WriteLine();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
            }
        }
        process.Dispose();
    }

    private static double[] Numbers(string list) =>
        list.Length == 0 ? [] : Array.ConvertAll(list.Split(','), static n => double.Parse(n, CultureInfo.InvariantCulture));

    /// <summary>The bare program's build, in the same configuration as this one: bench/NAME/bin/CONFIG/FRAMEWORK.</summary>
    private static string Build()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var bench = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var program = Path.Combine(bench, "RaylibScene.Bare", "bin", here.Parent.Name, here.Name, "RaylibScene.Bare.dll");
        return File.Exists(program) ? program : throw new FileNotFoundException("The bare program is not built; build bench/RaylibScene.Bare.", program);
    }
}
