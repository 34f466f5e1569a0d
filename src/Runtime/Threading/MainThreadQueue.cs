using System.Collections.Concurrent;
using Runtime.Diagnostics;

namespace Runtime.Threading;

/// <summary>Work handed over from other threads, run on the main thread at the start of the next frame.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is the main-thread queue the design and README name.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int PendingCount => pending.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    /// <summary>Runs what was queued before this call; work posted meanwhile waits for the next drain.</summary>
    internal int Drain()
    {
        var budget = pending.Count;
        var ran = 0;
        while (ran < budget && pending.TryDequeue(out var work))
        {
            ran++;
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "main-thread work");
            }
        }
        return ran;
    }
}
