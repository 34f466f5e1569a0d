using System.Runtime;

namespace SmashSandbox.Startup;

/// <summary>
/// Keeps the garbage collector out of start-up. Building the first scene allocates tens of
/// megabytes, much of it in large arrays, whose allowance is small in a new process: the collector
/// would stop every thread several times before the first frame (about 20 ms in all). Room for
/// start-up is set aside at once instead, and collecting resumes after the first frame, or as soon
/// as start-up has used up the room.
/// </summary>
internal static class StartupCollector
{
    /// <summary>Twice what the largest first scene allocates up to its first frame.</summary>
    private const long Room = 128L << 20;

    public static void HoldOff()
    {
        try
        {
            GC.TryStartNoGCRegion(Room);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A runtime that cannot set that much aside collects as usual.
        }
    }

    public static void Resume()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The room ran out as this call was made: the collector is back already.
        }
    }
}
