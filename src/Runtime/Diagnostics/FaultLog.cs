using System.Runtime.CompilerServices;

namespace Runtime.Diagnostics;

/// <summary>
/// Exceptions caught so that the frame goes on. Each is logged with the object it came from, once
/// for that object: a broken object throws again every frame and would bury the log. The objects
/// are held weakly, so one that is destroyed is not kept for this.
/// </summary>
internal static class FaultLog
{
    private static readonly ConditionalWeakTable<object, object> Reported = [];
    private static readonly object Seen = new();

    /// <summary>Logs the exception unless this object has already had one logged.</summary>
    public static void Report(Exception exception, object source, string? where = null)
    {
        if (Reported.TryAdd(source, Seen))
        {
            Log.Exception(exception, where is null ? $"{source}" : $"{where} {source}");
        }
    }
}
