/*
 * Builds a box shape from its size and the world scale, and asks for a rebuild when the size is
 * set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A box collider, <see cref="Size"/> across, centred at <see cref="PrimitiveCollider.Center"/> in the object's frame.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Abs drops mirroring and the floor keeps sides above zero: size (1, 0, 2) at scale (-3,
        // 1, 1) gives (3, 0.001, 2).
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (BoxCollider)source;
        size = other.size;
    }
}
