/*
 * Runs the bare replay program in a child dotnet process and turns its one line of output into
 * figures, throwing if it cannot start, overruns the limit or exits with a non-zero code.
 */
using System.Diagnostics;
using System.Globalization;

namespace HeadSoccer.Bench;

/// <summary>What the bare library made of a match's track, run as its own process.</summary>
public readonly record struct BareRun(int Steps, double StepMs, double BytesPerStep, double Contacts, double Drift)
{
    private const int TimeoutMs = 120_000;

    public static BareRun Replay(string program, string track)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(track);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The bare program did not start.");
        // Reading starts before the wait, since a child that filled the output pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The bare program did not finish in time.");
        }
        var line = output.Result.Trim();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The bare program failed ({process.ExitCode}): {line}");
        }
        // "bare steps N step_ms X bytes_a_step B contacts C drift D"
        var words = line.Split(' ');
        // Takes the word after the name: "steps" at index 1 gives words[2]. A missing name gives
        // index -1, so words[0], "bare", is parsed and throws a FormatException.
        double Number(string name) => double.Parse(words[Array.IndexOf(words, name) + 1], CultureInfo.InvariantCulture);
        // step_ms is the total over all steps, while bytes and contacts are means per step.
        return new BareRun((int)Number("steps"), Number("step_ms"), Number("bytes_a_step"), Number("contacts"), Number("drift"));
    }
}
