using System.Diagnostics;
using System.Text;

namespace Game.Tests.Startup;

/// <summary>The built game run as its own process, headless, with its standard error collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process process;
    private readonly StringBuilder errors = new();

    private GameProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "SmashSandbox.dll");

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>Starts the game on <paramref name="dataDir"/> for <paramref name="frames"/> headless frames, with more options after those.</summary>
    public static GameProcess Start(string dataDir, long frames, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in Arguments(dataDir, frames).Concat(more))
        {
            start.ArgumentList.Add(arg);
        }
        return new GameProcess(start);
    }

    /// <summary>Starts the game in a window (the display must be there) on <paramref name="dataDir"/>, with the options given.</summary>
    public static GameProcess StartWindowed(string dataDir, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in (string[])[Dll, "--data-dir", dataDir, .. more])
        {
            start.ArgumentList.Add(arg);
        }
        return new GameProcess(start);
    }

    /// <summary>
    /// Starts the game through bash, so the script can set limits and redirections first; the
    /// script runs the game with <c>exec dotnet "$@"</c>.
    /// </summary>
    public static GameProcess StartInShell(string script, string dataDir, long frames, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("bash");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("bash");
        foreach (var arg in Arguments(dataDir, frames))
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        return new GameProcess(start);
    }

    /// <summary>Waits for the game to end and returns its exit code; one that does not end is killed and reported.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {Patience.TotalSeconds} s. Its standard error:{Environment.NewLine}{Errors}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the game has written <paramref name="text"/> on standard error.</summary>
    public void WaitForError(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"The game never wrote '{text}'. Its standard error:{Environment.NewLine}{Errors}");
            }
            Thread.Sleep(10);
        }
    }

    /// <summary>Ends the game the hard way, as a crash or a kill from outside would.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }

    private static string[] Arguments(string dataDir, long frames) =>
        [Dll, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir];
}
