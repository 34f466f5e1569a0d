using System.Diagnostics;
using Runtime.Hosting;

namespace HeadSoccer.Bench;

/// <summary>One match's frames timed: the whole frames, the 2D simulation inside them, and what they allocated.</summary>
public sealed class MatchTiming
{
    private long frameTicks;
    private long stepTicks;
    private long bytes;
    private int frames;

    public double FrameMs => frameTicks * 1000.0 / Stopwatch.Frequency;

    public double StepMs => stepTicks * 1000.0 / Stopwatch.Frequency;

    public double BytesPerFrame => frames == 0 ? 0 : (double)bytes / frames;

    /// <summary>Runs and times one frame.</summary>
    public void Frame(HeadlessHost host)
    {
        var ticks = host.Engine.ModuleStepTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        frameTicks += Stopwatch.GetTimestamp() - start;
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        stepTicks += host.Engine.ModuleStepTicks - ticks;
        frames++;
    }
}
