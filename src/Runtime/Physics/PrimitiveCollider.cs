using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A collider of a simple shape (box, ball, capsule) that may sit off its object's origin, at <see cref="Center"/> in the object's frame.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => center;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        center = ((PrimitiveCollider)source).center;
    }
}
