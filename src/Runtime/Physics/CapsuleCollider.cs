/*
 * Builds a capsule shape from radius, height and axis at the object's world scale. Setting any of
 * the three asks for a rebuild, and CreateShape then reads the current values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A capsule collider: <see cref="Height"/> end to end, including the two half-ball caps.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Height follows the scale along the capsule's axis; the radius takes the larger of the
        // other two, since the cross-section has to stay round.
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Max(1e-3f, MathF.Abs(radius) * across);
        // The library wants the straight part only, so both caps come off: radius 0.5 and height 2
        // leave 1. A height shorter than the caps gives 0, which is a ball.
        var length = MathF.Max(0f, (MathF.Abs(height) * along) - (2f * r));
        var capsule = new CapsuleShape(r, length);
        if (direction == CapsuleDirection.Y)
        {
            return capsule;
        }
        // The library's capsule runs along Y; turn it onto the chosen axis.
        var turn = direction == CapsuleDirection.X
            ? JMatrix.CreateRotationZ(MathF.PI / 2f)
            : JMatrix.CreateRotationX(MathF.PI / 2f);
        // The offset is zero because CreateShape returns the shape before its centre offset is
        // applied.
        return new TransformedShape(capsule, JVector.Zero, turn);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (CapsuleCollider)source;
        radius = other.radius;
        height = other.height;
        direction = other.direction;
    }
}
