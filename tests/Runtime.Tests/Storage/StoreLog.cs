/*
 * Listens through OwnLog from construction until disposal and keeps the entries in one list, which
 * Warnings and Errors filter by level. The list is its own lock, because a store may log from
 * another thread than the test's.
 */
using Runtime.Diagnostics;
using Testing;

namespace Runtime.Tests.Storage;

/// <summary>The warnings and errors the store logs while the recorder is alive.</summary>
internal sealed class StoreLog : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly OwnLog listening;

    public StoreLog()
    {
        Log.EchoToConsole = false;
        listening = OwnLog.Listen(Collect);
    }

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }

    public void Dispose() => listening.Dispose();

    private IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (entries)
        {
            // Copied inside the lock, so a list already handed out does not change with later
            // entries or Clear.
            return [.. entries.Where(e => e.Level == level).Select(e => e.Message)];
        }
    }

    private void Collect(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
