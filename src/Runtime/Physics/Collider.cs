using System.Numerics;
using Jitter2.Collision.Shapes;
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>
/// A 3D collision shape on an object. It joins the rigid body on its own object or the nearest
/// one above it; without one it is a static collider that never moves unless its transform does.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsMaterial? material;

    /// <summary>Reports overlaps without pushing anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses the defaults.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, which may sit on a parent; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Entry is { Owner: null } ? PhysicsWorld3D.FindOwner(this)?.Component : Entry?.Owner.Component;

    internal ColliderEntry? Entry { get; set; }

    /// <summary>The shape in the collider's own frame, at the given world scale, before its centre offset.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Offset of the shape from the object's origin, in the object's unscaled frame.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.Zero;

    protected override void OnEnable() => Engine.World3D.AddCollider(this);

    protected override void OnDisable() => Engine.World3D.RemoveCollider(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Collider)source;
        isTrigger = other.isTrigger;
        material = other.material;
    }

    /// <summary>Asks for the shape to be rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        Entry?.MarkShapeDirty();
    }
}
