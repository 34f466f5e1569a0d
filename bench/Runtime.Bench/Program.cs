using System.Collections;
using System.Diagnostics;
using Runtime.Bench;
using Runtime.Hosting;
using Runtime.Objects;

// Frame loop cost: 10,000 components with an empty per-frame method and 1,000 routines that
// wait one frame, against a plain virtual call over the same number of objects.
const int Components = 10_000;
const int Routines = 1_000;
const int Warmup = 300;
const int Frames = 2_000;

var baseline = MeasureFrames(0, 0);
var loaded = MeasureFrames(Components, Routines);
var updatesOnly = MeasureFrames(Components, 0);
var perCall = (updatesOnly.Microseconds - baseline.Microseconds) * 1000.0 / Components;
var virtualCall = MeasureVirtualCalls(Components);

Console.WriteLine($"empty frame:                        {baseline.Microseconds,8:F1} us, {baseline.Bytes,6:F1} B allocated");
Console.WriteLine($"{Components} updates + {Routines} routines: {loaded.Microseconds,8:F1} us, {loaded.Bytes,6:F1} B allocated per frame");
Console.WriteLine($"{Components} updates:                   {updatesOnly.Microseconds,8:F1} us per frame");
Console.WriteLine($"per component call:                 {perCall,8:F2} ns");
Console.WriteLine($"plain virtual call:                 {virtualCall,8:F2} ns");
Console.WriteLine($"ratio (goal <= 2):                  {perCall / virtualCall,8:F2}");
Console.WriteLine($"allocation per frame (goal 0):      {loaded.Bytes,8:F1} B");

static (double Microseconds, double Bytes) MeasureFrames(int components, int routines)
{
    using var host = new HeadlessHost();
    Runtime.Diagnostics.Log.EchoToConsole = false;
    for (var i = 0; i < components; i++)
    {
        new GameObject("c").AddComponent<EmptyUpdate>();
    }
    var owner = new GameObject("routines").AddComponent<RoutineOwner>();
    for (var i = 0; i < routines; i++)
    {
        owner.StartRoutine(RoutineOwner.WaitFrames());
    }
    host.Step(Warmup);
    // On until the runtime has recompiled the hot paths at full optimisation, which takes time rather than
    // frames: otherwise what is timed is whichever tier the loop happened to reach.
    for (var warm = Stopwatch.StartNew(); warm.Elapsed < TimeSpan.FromSeconds(0.5);)
    {
        host.Step();
    }
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    host.Step(Frames);
    clock.Stop();
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    return (clock.Elapsed.TotalMicroseconds / Frames, (double)bytes / Frames);
}

static double MeasureVirtualCalls(int count)
{
    var items = new Callee[count];
    for (var i = 0; i < count; i++)
    {
        items[i] = new OtherCallee();
    }
    for (var warm = 0; warm < Warmup; warm++)
    {
        CallAll(items);
    }
    var clock = Stopwatch.StartNew();
    for (var frame = 0; frame < Frames; frame++)
    {
        CallAll(items);
    }
    clock.Stop();
    return clock.Elapsed.TotalNanoseconds / ((double)Frames * count);
}

// Fully optimised from the first call, so the baseline is not measured at a lower tier.
[System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
static void CallAll(Callee[] items)
{
    for (var i = 0; i < items.Length; i++)
    {
        items[i].Tick();
    }
}

namespace Runtime.Bench
{
    internal sealed class EmptyUpdate : GameBehaviour
    {
        protected override void Update()
        {
        }
    }

    internal sealed class RoutineOwner : GameBehaviour
    {
        public static IEnumerator WaitFrames()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    internal class Callee
    {
        public virtual void Tick()
        {
        }
    }

    internal sealed class OtherCallee : Callee
    {
        public override void Tick()
        {
        }
    }
}
