using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runtime.Threading;
using JitterWorld = Jitter2.World;

namespace Runtime.Physics;

/// <summary>
/// Runs the library's body, shape, step and query code once on a worker thread when the first
/// engine starts, and compiles this layer's own, so the native code is ready when a scene's bodies
/// all arrive in one frame (the frame an asynchronous load switches to its scene) instead of being
/// compiled there.
/// </summary>
internal static class PhysicsWarmUp
{
    private static readonly WarmUp Once = new("Physics", Run);

    public static void Start() => Once.Start();

    private static void Run()
    {
        using var world = new JitterWorld { AllowDeactivation = true, SolveMode = Jitter2.SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20f, 1f, 20f), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;
        var frozen = Body(world, new PointCloudShape(Corners()), new JVector(3f, 1f, 0f));
        frozen.MotionType = MotionType.Kinematic;
        frozen.SetActivationState(false);
        Body(world, new BoxShape(1f), new JVector(0f, 1f, 0f));
        Body(world, new SphereShape(0.5f), new JVector(0.2f, 2.2f, 0f));
        Body(world, new CapsuleShape(0.3f, 1f), new JVector(-0.2f, 3.4f, 0.1f));
        Body(world, new TransformedShape(new PointCloudShape(Corners()), new JVector(0f, 0.5f, 0f), JMatrix.Identity), new JVector(3f, 3f, 0f));
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 50f, false);
        }
        Query(world);
        foreach (var body in world.RigidBodies.Active)
        {
            body.Velocity = JVector.Zero;
        }
        // This layer's own code too (registering bodies and colliders, building shapes, syncing).
        MethodCompiler.CompileNamespaces(typeof(PhysicsWarmUp).Assembly, typeof(PhysicsWarmUp).Namespace!);
    }

    private static RigidBody Body(JitterWorld world, RigidBodyShape shape, JVector position)
    {
        var body = world.CreateRigidBody();
        body.Position = position;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
        return body;
    }

    private static void Query(JitterWorld world)
    {
        var found = new List<IDynamicTreeProxy>();
        var box = new JBoundingBox(new JVector(-5f), new JVector(5f));
        world.DynamicTree.Query(found, in box);
        var origin = new JVector(0f, 10f, 0f);
        var down = new JVector(0f, -1f, 0f);
        world.DynamicTree.Query(found, in origin, in down);
        var probe = SupportPrimitives.CreateSphere(1f);
        var identity = JQuaternion.Identity;
        foreach (var proxy in found)
        {
            if (proxy is RigidBodyShape shape)
            {
                ref var data = ref shape.RigidBody.Data;
                _ = NarrowPhase.Overlap(in probe, in shape, in identity, in data.Orientation, in origin, in data.Position);
                _ = shape.RayCast(in origin, in down, out _, out _);
            }
        }
    }

    private static JVector[] Corners()
    {
        var corners = new JVector[8];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new JVector((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }
        return corners;
    }
}
