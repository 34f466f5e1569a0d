using System.Diagnostics;
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;

/// <summary>
/// City Smash with the tornado touring the street carrying 200 loose crates and the monster walking
/// through the parked cars, for 30 s of game time headless. The crates are made before the run, so
/// every frame measured is steady play: the whole frame against the simulation inside it, and what it allocates.
/// </summary>
internal static class TornadoRun
{
    private const int Crates = 200;

    public static void Measure(HeadlessHost host, float frameTime, int frames)
    {
        host.RunSeconds(1f);
        host.TapButton("Sandbox Canvas/Tool Bar/Monster");
        host.TapButton("Sandbox Canvas/Monster Panel/Monster Walk");
        host.TapButton("Sandbox Canvas/Tool Bar/Disasters");
        host.TapButton("Sandbox Canvas/Disasters Panel/Tornado");
        var tornado = GamePlayHandler.GPH!.tornado!;
        var crates = new Rigidbody[Crates];
        for (var i = 0; i < Crates; i++)
        {
            // Without the component that ends what the tornado swallows, so it keeps carrying them.
            var crate = new GameObject($"Bench Crate {i}") { Tag = Tags.Pullable };
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            crates[i] = crate.AddComponent<Rigidbody>();
            crates[i].Mass = 0.5f;
            IntoFunnel(crates[i], i, tornado);
        }
        host.RunSeconds(1f);
        var carriedAtStart = Carried(host, tornado);

        var frameMs = new double[frames];
        var stepMs = new double[frames];
        var bytes = new long[frames];
        var returned = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            // The vortex places what it holds but leaves its speed alone, so gravity and knocks from
            // the monster and the cars slowly send crates out; once a second those are put back, at rest, untimed.
            if (frame % 60 == 0)
            {
                for (var i = 0; i < Crates; i++)
                {
                    if (Vector3.Distance(crates[i].Transform.Position, tornado.Transform.Position) > 6f)
                    {
                        IntoFunnel(crates[i], i, tornado);
                        returned++;
                    }
                }
            }
            var ticks = host.Engine.ModuleStepTicks;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameMs[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            stepMs[frame] = (host.Engine.ModuleStepTicks - ticks) * 1000.0 / Stopwatch.Frequency;
        }

        var sortedFrames = frameMs.Order().ToArray();
        var sortedBytes = bytes.Order().ToArray();
        Console.WriteLine($"tornado carrying {carriedAtStart} of {Crates} crates at the start and {Carried(host, tornado)} at the end ({returned} put back), monster walking, {frames} frames ({frames * frameTime:F0} s)");
        Console.WriteLine($"frame time: median {Percentile(sortedFrames, 0.5):F2} ms, 99th percentile {Percentile(sortedFrames, 0.99):F2} ms");
        Console.WriteLine($"simulation inside the frames: {stepMs.Sum():F0} ms of {frameMs.Sum():F0} ms; ratio whole frame / simulation = {frameMs.Sum() / stepMs.Sum():F2} (goal <= 1.3)");
        Console.WriteLine($"bytes per frame: median {Percentile(sortedBytes, 0.5)}, 99th percentile {Percentile(sortedBytes, 0.99)}, frames allocating {sortedBytes.Count(b => b > 0)} of {frames}, {sortedBytes.Sum()} B in all");
    }

    /// <summary>Scattered through the funnel, where the vortex takes hold of it at once.</summary>
    private static void IntoFunnel(Rigidbody crate, int i, GameObject tornado)
    {
        crate.Transform.Position = tornado.Transform.Position + new Vector3((i % 10) - 4.5f, (i / 40) - 2f, ((i / 10) % 4) - 1.5f);
        crate.Velocity = Vector3.Zero;
        crate.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The bench's crates inside the funnel now.</summary>
    private static int Carried(HeadlessHost host, GameObject tornado)
    {
        var carried = 0;
        foreach (var go in host.FindWithTag(Tags.Pullable))
        {
            if (go.Name.StartsWith("Bench Crate", StringComparison.Ordinal) && Vector3.Distance(go.Transform.Position, tornado.Transform.Position) < 6f)
            {
                carried++;
            }
        }
        return carried;
    }

    private static double Percentile<T>(T[] sorted, double q)
        where T : IConvertible => sorted.Length == 0 ? 0 : Convert.ToDouble(sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))], null);
}
