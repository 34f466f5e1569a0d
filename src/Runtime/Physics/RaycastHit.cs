/*
 * Couples a struck collider with the hit's geometry, and looks up body, transform and object
 * through that collider on access.
 */
using System.Numerics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
