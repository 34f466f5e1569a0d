/*
 * Adds a circle fixture to a given body from a stored radius; a new radius marks the collider
 * dirty, so the world rebuilds its fixture at the next sync.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A circle collider; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector2 scale)
    {
        // Radius 0.5 at scale (2, -3) gives 1.5; the absolute values accept mirrored scales and
        // the floor keeps the radius positive.
        var r = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        return body.CreateCircle(r, 1f, Convert2D.ToA(offsetOnBody));
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        radius = ((CircleCollider2D)source).radius;
    }
}
