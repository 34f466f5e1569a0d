/*
 * Runs remote-switch fetches against a loopback server and turns each one into a single result.
 * The constructor hooks the log and the unobserved-exception event, then builds the engine,
 * platform and component; Start must come first, since its step sets off the component's own
 * fetch, and Fetch then serves later ones. Both note the queue length and request count
 * beforehand, wait up to a bound, and hand the new log lines to Classify. The log hooks and the
 * switch are process-wide, so fetches must not overlap, and Dispose has to undo the hooks.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Game.Ads;
using Game.Ads.Services.RemoteConfig;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;

using Testing;

namespace Stress;

/// <summary>
/// The game's remote switch as it runs: a headless engine with the ads platform and a
/// <see cref="MyRemoteConfig"/>, pointed at a loopback server with no throttle. Fetches one at
/// a time and reads what each did from the log lines it wrote, the client's info and the switch.
/// </summary>
internal sealed class RemoteConfigFuzzRig : IDisposable
{
    private const string Fetching = "Fetching data...";
    private const string Faulted = "Fetch encountered an error.";
    private const string Completed = "Fetch completed successfully!";
    private const string FailedLine = "Fetch failed for unknown reason";
    private const string PendingLine = "Latest Fetch call still pending.";

    /// <summary>
    /// Only ever appended to, so a count taken earlier stays a valid mark for where a fetch's
    /// entries begin.
    /// </summary>
    private readonly ConcurrentQueue<LogEntry> entries = new();
    private readonly LoopbackHttpServer server;
    private readonly TimeSpan bound;
    private readonly bool echo;
    private readonly HeadlessHost host;
    private readonly AdsPlatform platform;
    private readonly MyRemoteConfig config;
    private int unobserved;
    private string lastUnobserved = string.Empty;

    public RemoteConfigFuzzRig(LoopbackHttpServer server, TimeSpan fetchTimeout)
    {
        this.server = server;
        // The margin lets the client's own time-out fire first: with 0.5 s the wait lasts 5.5 s,
        // and only a fetch still running then counts as never ending.
        bound = fetchTimeout + TimeSpan.FromSeconds(5);
        echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        // Hooked before the host exists, so that lines written during its construction are queued
        // too.
        Log.Written += entries.Enqueue;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
        host = new HeadlessHost();
        platform = host.Engine.AddModule(new AdsPlatform(host.Engine, new AdSettings
        {
            RemoteConfigAddress = server.Address,
            MinimumFetchIntervalSeconds = 0,
            FetchTimeoutSeconds = fetchTimeout.TotalSeconds,
        }));
        config = new GameObject("RemoteConfig").AddComponent<MyRemoteConfig>();
    }

    /// <summary>Starts the component, which checks its address and fetches once on its own.</summary>
    public RemoteConfigFuzzResult Start()
    {
        var mark = entries.Count;
        var before = server.Requests;
        var clock = Stopwatch.StartNew();
        host.Step();
        // Start has no task to wait on, so the end is recognised by a closing log line.
        var ended = SpinWait.SpinUntil(() => Lines(mark).Any(IsLastLine), bound);
        // Drops whatever was logged ahead of the fetch, because Classify compares the sequence
        // from its first line.
        var lines = Lines(mark).SkipWhile(line => line != Fetching).ToList();
        return Classify(lines, ended, null, mark, before, clock);
    }

    /// <summary>One fetch through the component's own entry point, waited for up to the time-out and a margin.</summary>
    public RemoteConfigFuzzResult Fetch()
    {
        var mark = entries.Count;
        var before = server.Requests;
        var clock = Stopwatch.StartNew();
        string? escaped = null;
        var ended = true;
        try
        {
            var done = config.FetchDataAsync();
            ended = SpinWait.SpinUntil(() => done.IsCompleted, bound);
            if (done.IsFaulted)
            {
                // Unwraps the AggregateException to name the underlying error.
                var inner = done.Exception!.GetBaseException();
                escaped = $"{inner.GetType().Name}: {inner.Message}";
            }
        }
        catch (Exception ex)
        {
            escaped = $"{ex.GetType().Name}: {ex.Message}";
        }
        return Classify(Lines(mark), ended, escaped, mark, before, clock);
    }

    public void Dispose()
    {
        platform.Dispose();
        host.Dispose();
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
        Log.Written -= entries.Enqueue;
        Log.EchoToConsole = echo;
    }

    /// <summary>
    /// "True" and "False" are the switch value, the last of the four lines a taken fetch writes.
    /// </summary>
    private static bool IsLastLine(string line) => line is FailedLine or PendingLine or "True" or "False" or "Fetch canceled." || line.StartsWith("Fetch throttled until ", StringComparison.Ordinal);

    private RemoteConfigFuzzResult Classify(List<string> lines, bool ended, string? escaped, int mark, int before, Stopwatch clock)
    {
        // Stopped before the forced collection below, which would otherwise inflate the measured
        // time.
        clock.Stop();
        // A faulted task nobody looked at shows itself only when it is collected.
        var unobservedBefore = Volatile.Read(ref unobserved);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (Volatile.Read(ref unobserved) != unobservedBefore)
        {
            // An exception caught earlier keeps precedence; this and the log check below only fill
            // an empty slot.
            escaped ??= "unobserved task: " + lastUnobserved;
        }
        // With no match the default entry has a null Message. Even an expected line counts as
        // escaped if its level is not Info.
        var loud = entries.Skip(mark).FirstOrDefault(entry => entry.Level != LogLevel.Info);
        if (loud.Message is not null)
        {
            escaped ??= "logged " + loud.Message.Split('\n')[0];
        }
        var requests = server.Requests - before;
        var logLine = lines.Count == 0 ? "(none)" : lines[^1];
        var ms = clock.Elapsed.TotalMilliseconds;
        var isOn = MyRemoteConfig.IsAdsEnable;
        // Arms run from most to least severe, so a fetch that never ended is Wedged even if
        // something also escaped. A taken fetch needs its fourth line to agree with the live
        // switch: "True" while the switch is off falls through to Odd.
        var (outcome, detail) = (ended, escaped, platform.RemoteConfig.Info.LastFetchStatus) switch
        {
            (false, _, _) => (RemoteConfigFuzzOutcome.Wedged, $"no end after {bound.TotalSeconds:0} s"),
            (_, not null, _) => (RemoteConfigFuzzOutcome.Escaped, escaped),
            (_, _, LastFetchStatus.Pending) => (RemoteConfigFuzzOutcome.Wedged, "the client is still pending"),
            _ when lines.SequenceEqual([Fetching, Faulted, FailedLine]) => (RemoteConfigFuzzOutcome.Failed, string.Empty),
            _ when lines.Count == 4 && lines[0] == Fetching && lines[1] == Completed && lines[3] == (isOn ? "True" : "False") => (RemoteConfigFuzzOutcome.Taken, string.Empty),
            _ => (RemoteConfigFuzzOutcome.Odd, string.Join(" | ", lines)),
        };
        return new RemoteConfigFuzzResult(outcome, detail, logLine, requests, ms, isOn);
    }

    private List<string> Lines(int mark) => [.. entries.Skip(mark).Select(entry => entry.Message)];

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        // The message is stored before the counter rises, so a reader that sees the new count also
        // sees its text.
        lastUnobserved = e.Exception.GetBaseException().Message;
        Interlocked.Increment(ref unobserved);
        e.SetObserved();
    }
}
