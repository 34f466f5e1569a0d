using System.Collections.Concurrent;
using Runtime.Diagnostics;
using Testing;

namespace Game.Tests.Ads;

/// <summary>Collects log lines from any thread, with the thread each was written on.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogEntry Entry, int Thread)> entries = new();
    private readonly OwnLog listening;

    public LogCapture()
    {
        Log.EchoToConsole = false;
        listening = OwnLog.Listen(OnWritten);
    }

    public IReadOnlyList<string> Lines => [.. entries.Select(e => e.Entry.Message)];

    public IReadOnlyList<(LogEntry Entry, int Thread)> Entries => [.. entries];

    /// <summary>Waits in real time for work on other threads to log at least <paramref name="count"/> lines.</summary>
    public IReadOnlyList<string> WaitForLines(int count, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (entries.Count < count && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
        return Lines;
    }

    public void Dispose() => listening.Dispose();

    private void OnWritten(LogEntry entry) => entries.Enqueue((entry, Environment.CurrentManagedThreadId));
}
