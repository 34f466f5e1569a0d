/*
 * Starts the strike through the game's own buttons, then steps the host frame by frame, storing
 * frame time, simulation time and live debris count under the same frame index. The loop detects
 * the end of the strike and extends itself by a quiet stretch. The lists are then split at that
 * point into flying and settled frames, which the printed figures compare. Scene load, target
 * snapshot, button taps and detonation must stay in this order.
 */
using System.Diagnostics;
using Game.Sandbox;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Physics;

/// <summary>
/// With --nuke: City Smash, headless, the nuclear strike from its button, from the detonation until
/// the blast sphere is gone and the last debris piece has destroyed itself, then a quiet stretch.
/// The whole frame against the simulation inside it, the frames while it all flies and once it has settled.
/// </summary>
internal static class NukeStrike
{
    private const float FrameTime = 1f / 60f;
    private const float QuietSeconds = 5f;

    public static void Measure(HeadlessHost host)
    {
        host.LoadScene(BuildList.CitySmash);
        host.RunSeconds(1f);

        // Captured before the strike, so that objects it destroys can still be counted and named
        // afterwards.
        var targets = host.Engine.Objects.All.Where(o => o.GetComponent<Collider>() is { IsTrigger: false } && o.Tag != Tags.Nuke && o.Tag != Tags.Debris && o.ActiveInHierarchy).ToArray();
        host.TapButton("Sandbox Canvas/Tool Bar/Disasters");
        host.TapButton("Sandbox Canvas/Disasters Panel/Nuclear Strike");
        var strike = GamePlayHandler.GPH!.nuclearStrike!;
        host.RunUntil(() => strike.IsDetonated, 10f);

        var frames = new List<double>();
        var steps = new List<double>();
        var debrisAlive = new List<int>();
        var quietFrom = -1;
        // No end is known until the strike is over; until then only the frame cap stops the loop.
        var quietUntil = int.MaxValue;
        for (var frame = 0; frame < quietUntil && frame < 200_000; frame++)
        {
            // ModuleStepTicks is a running total, so one frame's simulation is the difference
            // across its step.
            var ticks = host.Engine.ModuleStepTicks;
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            steps.Add((host.Engine.ModuleStepTicks - ticks) * 1000.0 / Stopwatch.Frequency);
            // Counted after both timings are read, which keeps the scan out of them.
            var alive = DebrisAlive(host);
            debrisAlive.Add(alive);
            // Zero debris alone is not enough, since the blast may still be there. The quietFrom
            // test lets this happen once; otherwise each quiet frame would push the end further
            // away.
            if (quietFrom < 0 && strike.blast is null && alive == 0)
            {
                quietFrom = frame + 1;
                quietUntil = quietFrom + (int)(QuietSeconds / FrameTime);
            }
        }

        var flying = Enumerable.Range(0, quietFrom).Where(f => debrisAlive[f] > 0).ToArray();
        var busy = flying.Select(f => frames[f]).Order().ToArray();
        // Spawning means the count rose since the frame before: counts 0, 12, 12, 9, 15 select
        // frames 1 and 4.
        var spawning = flying.Where(f => f > 0 && debrisAlive[f] > debrisAlive[f - 1]).Select(f => frames[f]).Order().ToArray();
        // Kept in time order as well, to find where the longest quiet frame fell.
        var quietInOrder = frames.Skip(quietFrom).ToArray();
        var quiet = quietInOrder.Order().ToArray();
        // Summed over the same frames as busy, so the ratio compares like with like.
        var busySteps = flying.Sum(f => steps[f]);
        var peak = debrisAlive.Max();
        Console.WriteLine($"objects disintegrated: {targets.Count(t => t.IsDestroyed)} of {targets.Length} solid objects; buildings left: {host.FindWithTag(Tags.Buildings).Length}; standing: {string.Join(", ", targets.Where(t => !t.IsDestroyed).Select(t => t.Name))}");
        Console.WriteLine($"debris alive at the peak: {peak} pieces (frame {debrisAlive.IndexOf(peak)} after the detonation); strike over after {quietFrom} frames ({quietFrom * FrameTime:F1} s)");
        Console.WriteLine($"{flying.Length} frames with debris flying: median {Percentile(busy, 0.5):F2} ms, 99th percentile {Percentile(busy, 0.99):F2} ms, longest {busy[^1]:F2} ms");
        Console.WriteLine($"{spawning.Length} of them spawning debris: median {Percentile(spawning, 0.5):F2} ms, 99th percentile {Percentile(spawning, 0.99):F2} ms");
        Console.WriteLine($"simulation inside them: {busySteps:F0} ms of {busy.Sum():F0} ms; ratio whole frame / simulation = {busy.Sum() / busySteps:F2} (goal <= 1.3)");
        Console.WriteLine($"settled ({QuietSeconds:F0} s after the last piece): median {Percentile(quiet, 0.5):F3} ms, 99th percentile {Percentile(quiet, 0.99):F3} ms, longest {quiet[^1]:F3} ms = {quiet[^1] / Percentile(quiet, 0.5):F1} x the median (goal <= 2), at quiet frame {Array.IndexOf(quietInOrder, quiet[^1])} of {quiet.Length}");
        var later = quietInOrder.Skip(1).Max();
        Console.WriteLine($"settled after its first frame: longest {later:F3} ms = {later / Percentile(quiet, 0.5):F1} x the median");
    }

    // Counted without allocating, so the count itself puts no garbage in the frames it measures.
    private static int DebrisAlive(HeadlessHost host)
    {
        var count = 0;
        var all = host.Engine.Objects.All;
        for (var i = 0; i < all.Count; i++)
        {
            // Only root objects count; tagged children of another object are left out.
            if (all[i].Transform.Parent is null && all[i].CompareTag(Tags.Debris))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Expects ascending values. With 4 values, 0.5 picks index 2, the upper middle one; the Min
    /// keeps a q of 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
