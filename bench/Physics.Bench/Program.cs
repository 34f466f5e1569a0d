/*
 * Times the engine's 3D physics step against Jitter2 driven directly, taking box positions from
 * the same Scenery functions for both, and prints the results. DropBoxes gives the paired timings,
 * Blast and AllocationPerStep measure the engine alone, and Resting.Report prints further cases.
 * The functions here build and dispose their own hosts and worlds, so no bodies carry over between
 * measurements, and scene building stays outside the stopwatch.
 */
using System.Diagnostics;
using System.Numerics;
using Physics.Bench;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;

const float Step = 0.02f;
const int Boxes = 2000;
const int Steps = 600;

// A first round warms up the JIT for both sides; then the quickest of three rounds of each, taken
// in turns, so a busy machine slows both alike.
DropBoxes(int.MaxValue);
var (ours, raw) = (double.MaxValue, double.MaxValue);
for (var round = 0; round < 3; round++)
{
    var (o, r) = DropBoxes(int.MaxValue);
    (ours, raw) = (Math.Min(ours, o), Math.Min(raw, r));
}
Console.WriteLine($"drop {Boxes} boxes, {Steps} steps, one thread each: runtime {ours:F1} ms, Jitter2 alone {raw:F1} ms, ratio {ours / raw:F3} (goal <= 1.05)");
var (spread, _) = DropBoxes(PhysicsWorld3D.MultiThreadFrom);
Console.WriteLine($"  the same with the runtime spreading its step over the cores: {spread:F1} ms, ratio {spread / raw:F3} against Jitter2 alone on one");
Console.WriteLine($"explosion among 500 bodies: {Blast():F1} us per blast (overlap + pushes)");
Console.WriteLine($"allocated per physics step in steady state: {AllocationPerStep():F1} bytes (goal 0)");
Resting.Report();

// Returns milliseconds for all the steps together, not for one. With int.MaxValue the body count
// never reaches the limit, so the engine steps on one thread.
static (double Ours, double Raw) DropBoxes(int multiThreadAt)
{
    double ours;
    using (var host = new HeadlessHost(frameTime: Step))
    {
        host.Engine.World3D.MultiThreadAt = multiThreadAt;
        Scenery.Floor();
        for (var i = 0; i < Boxes; i++)
        {
            Scenery.Box(Scenery.Stacked(i));
        }
        var module = host.Engine.World3D;
        var watch = Stopwatch.StartNew();
        for (var s = 0; s < Steps; s++)
        {
            module.FixedStep(Step);
        }
        ours = watch.Elapsed.TotalMilliseconds;
    }

    using var world = Scenery.RawWorld();
    for (var i = 0; i < Boxes; i++)
    {
        Scenery.RawBox(world, Scenery.Stacked(i));
    }
    var rawWatch = Stopwatch.StartNew();
    for (var s = 0; s < Steps; s++)
    {
        world.Step(Step, false);
    }
    return (ours, rawWatch.Elapsed.TotalMilliseconds);
}

static double Blast()
{
    using var host = new HeadlessHost(frameTime: Step);
    host.RepeatablePhysics = false;
    Scenery.Floor();
    for (var i = 0; i < 500; i++)
    {
        // Halving turns the 1.5 spacing into 0.75, so x and z run from -7.5 to 6.75 and most boxes
        // start within the blast radius of 8; the corner at (-7.5, -7.5) is about 10.6 away.
        Scenery.Box(Scenery.Stacked(i) * 0.5f);
    }
    var module = host.Engine.World3D;
    module.FixedStep(Step);
    // Has room for more than the scene's 501 colliders, so no hit is cut off.
    var found = new Collider[1024];
    const int Blasts = 2000;
    var watch = Stopwatch.StartNew();
    for (var b = 0; b < Blasts; b++)
    {
        var count = Runtime.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 8f, found);
        for (var i = 0; i < count; i++)
        {
            // The floor has a collider but no Rigidbody, hence the null check.
            found[i].GameObject.GetComponent<Rigidbody>()?.AddExplosionForce(700f, Vector3.Zero, 8f);
        }
    }
    return watch.Elapsed.TotalMilliseconds * 1000.0 / Blasts;
}

static double AllocationPerStep()
{
    using var host = new HeadlessHost(frameTime: Step);
    host.RepeatablePhysics = false;
    Scenery.Floor().AddComponent<ContactCounter>();
    for (var i = 0; i < Boxes; i++)
    {
        var box = Scenery.Box(Scenery.Stacked(i));
        if (i % 40 == 0)
        {
            box.AddComponent<ContactCounter>();
        }
    }
    var water = GameObject.Create("water", new Vector3(0, 0.5f, 0), Quaternion.Identity);
    var volume = water.AddComponent<BoxCollider>();
    volume.Size = new Vector3(6, 1, 6);
    volume.IsTrigger = true;
    water.AddComponent<ContactCounter>();
    var module = host.Engine.World3D;
    // These 400 steps, 8 seconds of game time, go uncounted to keep start-up allocations out of
    // the figure.
    for (var s = 0; s < 400; s++)
    {
        module.FixedStep(Step);
    }
    const int Measured = 200;
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var s = 0; s < Measured; s++)
    {
        module.FixedStep(Step);
    }
    // The cast keeps fractions: 100 bytes over 200 steps gives 0.5, not 0.
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
}
