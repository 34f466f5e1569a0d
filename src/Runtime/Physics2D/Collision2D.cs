using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A 2D contact as seen from one of the two objects.</summary>
public sealed class Collision2D(Collider2D collider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
{
    public Collider2D Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector2 Point { get; } = point;

    public Vector2 Normal { get; } = normal;

    public Vector2 RelativeVelocity { get; } = relativeVelocity;
}
