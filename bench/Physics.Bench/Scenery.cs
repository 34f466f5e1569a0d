using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using JitterWorld = Jitter2.World;

namespace Physics.Bench;

/// <summary>The same bodies built through the engine and straight in Jitter2, so each case compares like with like.</summary>
internal static class Scenery
{
    /// <summary>Twenty by twenty boxes a layer, layers stacked up.</summary>
    public static Vector3 Stacked(int i) => new((i % 20 * 1.5f) - 15f, 0.6f + (i / 400 * 1.2f), (i / 20 % 20 * 1.5f) - 15f);

    /// <summary>One layer of boxes with gaps between them, so each rests alone and falls asleep soon.</summary>
    public static Vector3 Spread(int i) => new((i % 100 * 1.5f) - 75f, 0.5f, (i / 100 * 1.5f) - 75f);

    /// <summary>Towers of ten blocks a storey, the storeys touching, like a city's frozen buildings.</summary>
    public static Vector3 Tower(int i)
    {
        var tower = i / 200;
        var inTower = i % 200;
        return new Vector3((tower % 8 * 12f) - 48f + (inTower % 10 * 1f), 1.5f + (inTower / 10 * 3f), (tower / 8 * 12f) - 48f);
    }

    public static GameObject Floor()
    {
        var floor = GameObject.Create("floor", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        floor.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
        return floor;
    }

    public static GameObject Box(Vector3 position)
    {
        var box = GameObject.Create("box", position, Quaternion.Identity);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        return box;
    }

    /// <summary>A frozen block one wide, three high: every fifth has a mesh collider, as the sliceable storeys do.</summary>
    public static GameObject Block(Vector3 position, int i)
    {
        var block = GameObject.Create("block", position, Quaternion.Identity);
        block.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        if (i % 5 == 0)
        {
            block.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Cube);
            block.AddComponent<MeshCollider>();
        }
        else
        {
            block.AddComponent<BoxCollider>();
        }
        var body = block.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return block;
    }

    public static JitterWorld RawWorld()
    {
        var world = new JitterWorld { AllowDeactivation = true };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(300, 1, 300), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.6f;
        return world;
    }

    public static RigidBody RawBox(JitterWorld world, Vector3 p)
    {
        var body = world.CreateRigidBody();
        body.Position = new JVector(p.X, p.Y, p.Z);
        body.Damping = (0f, PhysicsWorld3D.AngularDamping);
        body.Friction = 0.6f;
        body.Restitution = 0f;
        body.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
        return body;
    }

    public static RigidBody RawBlock(JitterWorld world, Vector3 p, int i)
    {
        var body = world.CreateRigidBody();
        body.Position = new JVector(p.X, p.Y, p.Z);
        RigidBodyShape shape = i % 5 == 0 ? new PointCloudShape(CubeCloud()) : new BoxShape(1f, 3f, 1f);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Kinematic;
        return body;
    }

    private static JVector[] CubeCloud()
    {
        var vertices = PrimitiveMeshes.Get(PrimitiveShape.Cube).Vertices;
        var points = new JVector[vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new JVector(vertices[i].X, vertices[i].Y * 3f, vertices[i].Z);
        }
        return points;
    }
}
