using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A 3D contact as seen from one of the two objects.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
