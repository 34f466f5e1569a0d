using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A 2D contact as seen from one of the two objects, read after the step that made it.</summary>
public sealed class Collision2D(Collider2D collider, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
{
    public Collider2D Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's body; its velocity is already the one after the contact, and may be changed.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 Point { get; internal set; } = point;

    public Vector2 Normal { get; internal set; } = normal;

    public Vector2 RelativeVelocity { get; internal set; } = relativeVelocity;
}
