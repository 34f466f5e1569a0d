using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Runtime.Physics;

/// <summary>The physics side of one collider: its shape in the world, the body it sits on and what was last synced.</summary>
internal sealed class ColliderEntry(PhysicsWorld3D world, Collider collider, int id)
{
    public Collider Collider { get; } = collider;

    /// <summary>Never reused, so a pair key made from two ids is unique for the pair's life.</summary>
    public int Id { get; } = id;

    /// <summary>Null from registration until the collider is placed on a body (the next step or query at the latest).</summary>
    public BodyEntry Owner { get; set; } = null!;

    public RigidBodyShape? Shape { get; set; }

    public int Version { get; set; } = -1;

    public Vector3 Scale { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public bool ShapeDirty { get; private set; } = true;

    /// <summary>In the world's queue of shapes to rebuild.</summary>
    public bool ShapeQueued { get; set; }

    public bool Removed { get; set; }

    /// <summary>Where the collider sits in the world's list of colliders, for removal in constant time.</summary>
    public int Index { get; set; }

    /// <summary>Where a mesh collider sits in the world's list of meshes to watch, or -1.</summary>
    public int MeshIndex { get; set; } = -1;

    /// <summary>For a mesh collider, the mesh its hull was last built from.</summary>
    public Runtime.Rendering.Mesh? BuiltFrom { get; set; }

    /// <summary>Which collision and trigger calls the behaviours on the collider's object or its body's object take.</summary>
    public ContactCalls Calls { get; set; }

    /// <summary>In the world's queue of colliders whose listeners are to be worked out again.</summary>
    public bool ListenersQueued { get; set; }

    /// <summary>Some behaviour on the collider's object or its body's object wants collision or trigger calls.</summary>
    public bool Listens => Calls != ContactCalls.None;

    public bool IsTrigger => Collider.IsTrigger;

    public int Layer => Collider.GameObject.Layer;

    public void MarkShapeDirty()
    {
        ShapeDirty = true;
        world.ShapeChanged(this);
    }

    public void MarkShapeBuilt() => ShapeDirty = false;
}
