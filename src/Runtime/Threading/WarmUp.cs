using Runtime.Diagnostics;

namespace Runtime.Threading;

/// <summary>Work that only makes later code quicker, run once per process on a worker thread.</summary>
public sealed class WarmUp(string what, Action work)
{
    private int started;

    public void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            _ = Task.Run(Run);
        }
    }

    private void Run()
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            // Only speed is lost: the code compiles where it is first used instead.
            Log.Warning($"{what}: the warm-up failed ({ex.Message}).");
        }
    }
}
