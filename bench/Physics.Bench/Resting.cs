using System.Diagnostics;
using Runtime.Hosting;
using Runtime.Physics;
using JitterWorld = Jitter2.World;

namespace Physics.Bench;

/// <summary>
/// The cases where most bodies do nothing (a city at rest, a settled floor of boxes) and the one
/// where thousands move, where the step may spread over every core.
/// </summary>
internal static class Resting
{
    private const float Step = 0.02f;
    private const int Measured = 300;

    public static void Report()
    {
        var (ours, raw) = Asleep(10_000);
        Console.WriteLine($"10,000 boxes asleep on a floor: runtime {ours * 1000:F1} us a step, Jitter2 alone {raw * 1000:F1} us, ratio {ours / raw:F3} (goal <= 1.1)");
        var city = Frozen(10_000);
        Console.WriteLine($"10,000 frozen kinematic blocks in towers, first 50 steps (the library works through the touching pairs its first step found, for about 150 steps): runtime {city.OursFirst:F3} ms a step, Jitter2 alone {city.RawFirst:F3} ms");
        Console.WriteLine($"  at rest afterwards: runtime {city.Ours * 1000:F1} us a step, Jitter2 alone {city.Raw * 1000:F1} us, ratio {city.Ours / city.Raw:F3} (goal: under 1 ms)");
        Threshold();
        Moving(5_000);
    }

    private static (double Ours, double Raw) Asleep(int count)
    {
        using var host = new HeadlessHost(frameTime: Step);
        host.RepeatablePhysics = false;
        Scenery.Floor();
        for (var i = 0; i < count; i++)
        {
            Scenery.Box(Scenery.Spread(i));
        }
        var module = host.Engine.World3D;
        using var world = Scenery.RawWorld();
        for (var i = 0; i < count; i++)
        {
            Scenery.RawBox(world, Scenery.Spread(i));
        }
        Settle(module.World, () => module.FixedStep(Step));
        Settle(world, () => world.Step(Step, false));
        return InTurns(() => module.FixedStep(Step), () => world.Step(Step, false));
    }

    private static (double OursFirst, double RawFirst, double Ours, double Raw) Frozen(int count)
    {
        using var host = new HeadlessHost(frameTime: Step);
        host.RepeatablePhysics = false;
        Scenery.Floor();
        for (var i = 0; i < count; i++)
        {
            Scenery.Block(Scenery.Tower(i), i);
        }
        var module = host.Engine.World3D;
        var oursFirst = Time(() => module.FixedStep(Step), 50, runs: 1);
        using var world = Scenery.RawWorld();
        for (var i = 0; i < count; i++)
        {
            Scenery.RawBlock(world, Scenery.Tower(i), i);
        }
        var rawFirst = Time(() => world.Step(Step, false), 50, runs: 1);
        Settle(module.World, () => module.FixedStep(Step));
        Settle(world, () => world.Step(Step, false));
        var (ours, raw) = InTurns(() => module.FixedStep(Step), () => world.Step(Step, false));
        return (oursFirst, rawFirst, ours, raw);
    }

    /// <summary>Both sides timed in turns, the quickest run of each kept, so a busy spell of the machine slows both alike.</summary>
    private static (double Ours, double Raw) InTurns(Action ours, Action raw)
    {
        var (bestOurs, bestRaw) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < 5; round++)
        {
            bestOurs = Math.Min(bestOurs, Time(ours, Measured, runs: 1));
            bestRaw = Math.Min(bestRaw, Time(raw, Measured, runs: 1));
        }
        return (bestOurs, bestRaw);
    }

    /// <summary>Jitter2 alone, one thread against all, at rising numbers of moving boxes: where spreading the step starts to pay.</summary>
    private static void Threshold()
    {
        Console.WriteLine("moving boxes   one thread   all cores (repeatable order)");
        var crossing = 0;
        foreach (var count in (ReadOnlySpan<int>)[50, 100, 200, 300, 400, 600, 800, 1200])
        {
            var single = FallingRaw(count, multiThread: false);
            var multi = FallingRaw(count, multiThread: true);
            Console.WriteLine($"{count,12}   {single * 1000,7:F1} us   {multi * 1000,7:F1} us");
            if (crossing == 0 && multi < single)
            {
                crossing = count;
            }
        }
        Console.WriteLine($"all cores win from about {crossing} awake bodies; the engine spreads the step from {PhysicsWorld3D.MultiThreadFrom}");
    }

    private static void Moving(int count)
    {
        var single = FallingOurs(count, int.MaxValue);
        var ours = FallingOurs(count, PhysicsWorld3D.MultiThreadFrom);
        var raw = FallingRaw(count, multiThread: true);
        Console.WriteLine($"{count:N0} moving boxes: runtime {ours:F2} ms a step, on one thread {single:F2} ms (ratio {ours / single:F3}, goal <= 0.5); Jitter2 alone on all cores {raw:F2} ms (ratio {ours / raw:F3})");
    }

    /// <summary>The quickest of three fresh drops, each timed while the boxes fall and land.</summary>
    private static double FallingOurs(int count, int multiThreadFrom) =>
        Math.Min(Math.Min(FallingOursOnce(count, multiThreadFrom), FallingOursOnce(count, multiThreadFrom)), FallingOursOnce(count, multiThreadFrom));

    private static double FallingRaw(int count, bool multiThread) =>
        Math.Min(Math.Min(FallingRawOnce(count, multiThread), FallingRawOnce(count, multiThread)), FallingRawOnce(count, multiThread));

    private static double FallingOursOnce(int count, int multiThreadFrom)
    {
        using var host = new HeadlessHost(frameTime: Step);
        Scenery.Floor();
        for (var i = 0; i < count; i++)
        {
            Scenery.Box(Scenery.Stacked(i));
        }
        var module = host.Engine.World3D;
        module.MultiThreadAt = multiThreadFrom;
        for (var s = 0; s < 20; s++)
        {
            module.FixedStep(Step);
        }
        return Time(() => module.FixedStep(Step), 40, runs: 1);
    }

    private static double FallingRawOnce(int count, bool multiThread)
    {
        using var world = Scenery.RawWorld();
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        for (var i = 0; i < count; i++)
        {
            Scenery.RawBox(world, Scenery.Stacked(i));
        }
        for (var s = 0; s < 20; s++)
        {
            world.Step(Step, multiThread);
        }
        return Time(() => world.Step(Step, multiThread), 40, runs: 1);
    }

    /// <summary>
    /// Steps until the library has put every body to sleep (or a minute of game time has passed),
    /// then on for a while: its narrow phase keeps working through the pairs of touching bodies
    /// it found while they were awake for about 150 steps after the last one sleeps.
    /// </summary>
    private static void Settle(JitterWorld world, Action step)
    {
        for (var s = 0; s < 3000 && world.RigidBodies.ActiveCount > 0; s++)
        {
            step();
        }
        for (var s = 0; s < 600; s++)
        {
            step();
        }
    }

    /// <summary>Milliseconds a step: the quickest of three runs of the steps, as the machine may be busy with other work.</summary>
    private static double Time(Action step, int steps = Measured, int runs = 3)
    {
        var best = double.MaxValue;
        for (var run = 0; run < runs; run++)
        {
            var watch = Stopwatch.StartNew();
            for (var s = 0; s < steps; s++)
            {
                step();
            }
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / steps);
        }
        return best;
    }
}
