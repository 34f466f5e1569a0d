using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>
/// A 3D contact as seen from one of the two objects. One instance lives as long as the contact,
/// so it is refreshed each step rather than made anew.
/// </summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; internal set; } = point;

    /// <summary>Points from the other object towards this one.</summary>
    public Vector3 Normal { get; internal set; } = normal;

    /// <summary>This object's velocity minus the other's at the moment of the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; } = relativeVelocity;
}
