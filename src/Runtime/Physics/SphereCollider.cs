/*
 * Makes a sphere shape from a stored radius and the scale passed in; a new radius is reported
 * through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A ball collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 0.5 * 3 = 1.5; the floor keeps a zero radius or
        // scale from yielding a zero-sized ball.
        return new SphereShape(MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (SphereCollider)source;
        radius = other.radius;
    }
}
