using Runtime.Diagnostics;

namespace Stress;

/// <summary>Keeps the log's lines from any thread, with the thread each came from, and keeps them off the console.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly Lock gate = new();
    private readonly List<(LogEntry Entry, int Thread)> entries = [];
    private readonly bool echoed;

    public LogRecorder()
    {
        echoed = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.Written += OnWritten;
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return entries.Count;
            }
        }
    }

    public IReadOnlyList<(LogEntry Entry, int Thread)> Entries => Since(0);

    /// <summary>The lines from the <paramref name="index"/>th on, oldest first.</summary>
    public IReadOnlyList<(LogEntry Entry, int Thread)> Since(int index)
    {
        lock (gate)
        {
            return index >= entries.Count ? [] : entries.GetRange(index, entries.Count - index);
        }
    }

    /// <summary>Hands over the lines kept so far and forgets them, so a long run does not hold its whole log.</summary>
    public IReadOnlyList<(LogEntry Entry, int Thread)> Drain()
    {
        lock (gate)
        {
            var drained = entries.ToArray();
            entries.Clear();
            return drained;
        }
    }

    /// <summary>Error lines (a logged exception is an error too) other than the expected one, oldest first.</summary>
    public IReadOnlyList<string> UnexpectedErrors => [.. Entries.Where(e => IsUnexpectedError(e.Entry)).Select(e => e.Entry.Message)];

    /// <summary>
    /// An error line that tells of a fault. With no remote configuration address (the shipped
    /// default) the ads switch logs that its dependencies are unavailable, as an error by design.
    /// </summary>
    public static bool IsUnexpectedError(LogEntry entry) =>
        entry.Level == LogLevel.Error && !entry.Message.StartsWith("Could not resolve all Remote Config dependencies: UnavailableNoAddress", StringComparison.Ordinal);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.EchoToConsole = echoed;
    }

    private void OnWritten(LogEntry entry)
    {
        lock (gate)
        {
            entries.Add((entry, Environment.CurrentManagedThreadId));
        }
    }
}
