/*
 * Runs the probe program under strace while it saves a store, then replays the logged system calls
 * to check the order of writing, flushing and renaming. Trace starts the probe, waits for its
 * lines, kills it and hands back the log's path. Calls turns the log into whole calls, and Renames
 * follows them in order, keeping the state of each temporary file. The test then judges that state
 * as it stood at the moment of each rename over the store.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Runtime.Tests.Storage;

/// <summary>What the store asks of the disk, read from the system calls of a process writing it.</summary>
public sealed partial class StoreDiskTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A rename of a file whose last bytes are only in the cache can reach the disk first, and a power cut then leaves an empty store.</summary>
    [TracedFact]
    public void EveryTemporaryFileIsFlushedToDiskAfterItsLastWriteAndBeforeItTakesTheStoresName()
    {
        var log = Path.Combine(folder.Path, "calls.log");
        var renames = Renames(Trace(log, writes: 6), folder.StorePath);

        Assert.True(renames.Count >= 6, $"{renames.Count} renames over the store were seen.");
        // A null state, from a rename of a file never seen opened as .tmp, fails the pattern as
        // well.
        Assert.All(renames, r => Assert.True(r.State is { Wrote: true, Unflushed: false }, $"{r.From} was renamed with {r.State}."));
    }

    private string Trace(string log, int writes)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var start = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -f the threads and child processes are traced too, and each log line begins with a
        // thread id, which Calls cuts off. The trace list must name the calls the patterns below
        // look for, or they never reach the log. With -o the trace stays out of the probe's own
        // output.
        foreach (var arg in (string[])["-f", "-qq", "-o", log, "-e", "trace=openat,write,pwrite64,writev,pwritev,fsync,fdatasync,close,rename,renameat,renameat2", "dotnet", dll, "ack", folder.StorePath, "1"])
        {
            start.ArgumentList.Add(arg);
        }
        using var probe = Process.Start(start)!;
        // Standard error is redirected, so it must be drained, or a full pipe would block the
        // probe.
        probe.ErrorDataReceived += (_, _) => { };
        probe.BeginErrorReadLine();
        try
        {
            for (var i = 0; i < writes; i++)
            {
                Assert.NotNull(StoreFolder.NextLine(probe));
            }
        }
        finally
        {
            // strace is the parent of dotnet, so the whole tree is killed, even when an assertion
            // above failed. The log is read only after the exit.
            probe.Kill(entireProcessTree: true);
            Assert.True(probe.WaitForExit(Patience));
        }
        return log;
    }

    private static List<(string From, FileState? State)> Renames(string log, string storePath)
    {
        // Descriptors are reused after a close, so they map to paths only while open; the states
        // are kept by path because the rename names a path, not a descriptor.
        var open = new Dictionary<string, string>();
        var files = new Dictionary<string, FileState>();
        var renames = new List<(string, FileState?)>();
        foreach (var call in Calls(log))
        {
            if (OpenCall().Match(call) is { Success: true } opened)
            {
                open[opened.Groups["fd"].Value] = opened.Groups["path"].Value;
                files[opened.Groups["path"].Value] = new FileState(false, false);
            }
            else if (FdCall().Match(call) is { Success: true } used && open.TryGetValue(used.Groups["fd"].Value, out var path))
            {
                var name = used.Groups["name"].Value;
                if (name == "close")
                {
                    open.Remove(used.Groups["fd"].Value);
                }
                else if (name.Contains("sync", StringComparison.Ordinal))
                {
                    files[path] = files[path] with { Unflushed = false };
                }
                else
                {
                    // A write after a flush makes the file unflushed again: open, write, fsync,
                    // rename ends as (true, false) and passes, but open, write, fsync, write,
                    // rename ends as (true, true) and fails.
                    files[path] = new FileState(true, true);
                }
            }
            else if (RenameCall().Match(call) is { Success: true } renamed && renamed.Groups["to"].Value == storePath)
            {
                renames.Add((renamed.Groups["from"].Value, files.GetValueOrDefault(renamed.Groups["from"].Value)));
            }
        }
        return renames;
    }

    /// <summary>The calls in the log, each on one line: a call another thread interrupted is joined to its end.</summary>
    private static IEnumerable<string> Calls(string log)
    {
        var unfinished = new Dictionary<string, string>();
        foreach (var line in File.ReadLines(log))
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var thread = line[..space];
            var call = line[(space + 1)..].TrimStart();
            if (call.EndsWith("<unfinished ...>", StringComparison.Ordinal))
            {
                // Kept by thread, since several threads can have a call pending at once. The
                // joined call takes its place where it ended, and one that never resumes is not
                // returned.
                unfinished[thread] = call[..^"<unfinished ...>".Length];
                continue;
            }
            if (call.StartsWith("<... ", StringComparison.Ordinal) && unfinished.Remove(thread, out var begun))
            {
                call = begun + call[(call.IndexOf("resumed>", StringComparison.Ordinal) + "resumed>".Length)..];
            }
            yield return call;
        }
    }

    /// <summary>
    /// The result must be digits, so a failed open, which returns -1, does not match.
    /// </summary>
    [GeneratedRegex("""^openat\(AT_FDCWD, "(?<path>[^"]+\.tmp)", .*\) = (?<fd>\d+)$""")]
    private static partial Regex OpenCall();

    [GeneratedRegex("""^(?<name>write|pwrite64|writev|pwritev|fsync|fdatasync|close)\((?<fd>\d+)[,)]""")]
    private static partial Regex FdCall();

    /// <summary>
    /// Covers rename, renameat and renameat2, skipping any directory arguments before the quoted
    /// paths; only a result of 0 counts.
    /// </summary>
    [GeneratedRegex("""^rename(at2?)?\([^"]*"(?<from>[^"]+)",[^"]*"(?<to>[^"]+)".*= 0$""")]
    private static partial Regex RenameCall();

    /// <summary>
    /// Wrote stays true after a flush, so a file flushed without any write can be told from a
    /// written one.
    /// </summary>
    private sealed record FileState(bool Wrote, bool Unflushed)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"written {Wrote}, unflushed bytes {Unflushed}");
    }
}
