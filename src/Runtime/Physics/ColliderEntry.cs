using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Runtime.Physics;

/// <summary>The physics side of one collider: its shape in the world, the body it sits on and what was last synced.</summary>
internal sealed class ColliderEntry(Collider collider, int id)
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

    public bool ShapeDirty { get; set; } = true;

    public bool Removed { get; set; }

    /// <summary>Some behaviour on the collider's object or its body's object wants collision or trigger calls.</summary>
    public bool Listens { get; set; }

    public bool IsTrigger => Collider.IsTrigger;

    public int Layer => Collider.GameObject.Layer;
}
