using System.Runtime.InteropServices;

/// <summary>
/// Processor time spent by the calling thread. The software renderer rasterises on its own threads,
/// so the drawing thread's share is the calls, our choosing and the driver's work to take them.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }
        var time = default(TimeSpec);
        _ = GetTime(ThreadCpuTime, ref time);
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, ref TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
