using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Physics.Bench;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;

const float Step = 0.02f;
const int Boxes = 2000;
const int Steps = 600;

// A first round warms up the JIT for both sides; the second is the one reported.
DropBoxes();
var (ours, raw) = DropBoxes();
Console.WriteLine($"drop {Boxes} boxes, {Steps} steps: runtime {ours:F1} ms, Jitter2 alone {raw:F1} ms, ratio {ours / raw:F3} (goal <= 1.15)");
Console.WriteLine($"explosion among 500 bodies: {Blast():F1} us per blast (overlap + pushes)");
Console.WriteLine($"allocated per physics step in steady state: {AllocationPerStep():F1} bytes (goal 0)");

static Vector3 Place(int i) => new((i % 20 * 1.5f) - 15f, 0.6f + (i / 400 * 1.2f), (i / 20 % 20 * 1.5f) - 15f);

static (double Ours, double Raw) DropBoxes()
{
    double ours;
    using (var host = new HeadlessHost(frameTime: Step))
    {
        Floor();
        for (var i = 0; i < Boxes; i++)
        {
            Box(Place(i));
        }
        var module = host.Engine.World3D;
        var watch = Stopwatch.StartNew();
        for (var s = 0; s < Steps; s++)
        {
            module.FixedStep(Step);
        }
        ours = watch.Elapsed.TotalMilliseconds;
    }

    var world = new Jitter2.World();
    var floor = world.CreateRigidBody();
    floor.AddShape(new BoxShape(100, 1, 100), MassInertiaUpdateMode.Preserve);
    floor.Position = new JVector(0, -0.5f, 0);
    floor.MotionType = MotionType.Static;
    floor.Friction = 0.6f;
    for (var i = 0; i < Boxes; i++)
    {
        var body = world.CreateRigidBody();
        var p = Place(i);
        body.Position = new JVector(p.X, p.Y, p.Z);
        body.Damping = (0f, PhysicsWorld3D.AngularDamping);
        body.Friction = 0.6f;
        body.Restitution = 0f;
        body.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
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
    Floor();
    for (var i = 0; i < 500; i++)
    {
        Box(Place(i) * 0.5f);
    }
    var module = host.Engine.World3D;
    module.FixedStep(Step);
    var found = new Collider[1024];
    const int Blasts = 2000;
    var watch = Stopwatch.StartNew();
    for (var b = 0; b < Blasts; b++)
    {
        var count = Runtime.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 8f, found);
        for (var i = 0; i < count; i++)
        {
            found[i].GameObject.GetComponent<Rigidbody>()?.AddExplosionForce(700f, Vector3.Zero, 8f);
        }
    }
    return watch.Elapsed.TotalMilliseconds * 1000.0 / Blasts;
}

static double AllocationPerStep()
{
    using var host = new HeadlessHost(frameTime: Step);
    Floor().AddComponent<ContactCounter>();
    for (var i = 0; i < Boxes; i++)
    {
        var box = Box(Place(i));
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
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
}

static GameObject Floor()
{
    var floor = GameObject.Create("floor", new Vector3(0, -0.5f, 0), Quaternion.Identity);
    floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
    return floor;
}

static GameObject Box(Vector3 position)
{
    var box = GameObject.Create("box", position, Quaternion.Identity);
    box.AddComponent<BoxCollider>();
    box.AddComponent<Rigidbody>();
    return box;
}
