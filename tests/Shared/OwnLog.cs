using Runtime.Diagnostics;

namespace Testing;

/// <summary>
/// Hears the log lines of one test: those written on its own thread and by the work it starts on
/// others, not those of the tests running beside it.
/// </summary>
internal sealed class OwnLog : IDisposable
{
    private static readonly AsyncLocal<object?> Flow = new();
    private readonly object flow;
    private readonly Action<LogEntry> heard;

    private OwnLog(Action<LogEntry> heard)
    {
        // One mark for the test, however many listeners it has: work it starts carries the mark along.
        flow = Flow.Value ??= new object();
        this.heard = heard;
        Log.Written += OnWritten;
    }

    public static OwnLog Listen(Action<LogEntry> heard) => new(heard);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogEntry entry)
    {
        if (Flow.Value == flow)
        {
            heard(entry);
        }
    }
}
