/*
 * Adds a rectangle fixture to a given body from a stored size; a new size marks the collider
 * dirty, so the world rebuilds its fixture at the next sync.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A rectangle collider, <see cref="Size"/> across.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector2 scale)
    {
        // Size (2, 1) at scale (-3, 0) becomes (6, 0.001), so mirrored or flattened rectangles
        // keep positive sides.
        var s = Vector2.Max(Vector2.Abs(size * scale), new Vector2(1e-3f));
        return body.CreateRectangle(s.X, s.Y, 1f, Convert2D.ToA(offsetOnBody));
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        size = ((BoxCollider2D)source).size;
    }
}
