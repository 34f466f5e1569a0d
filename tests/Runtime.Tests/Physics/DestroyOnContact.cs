/*
 * Lets a test remove the other object during a collision call; trigger overlaps destroy nothing.
 */
using Runtime.Objects;
using Runtime.Physics;

namespace Runtime.Tests.Physics;

/// <summary>Destroys whatever touches its object.</summary>
public sealed class DestroyOnContact : GameBehaviour
{
    protected override void OnCollisionEnter(Collision collision) => World.Destroy(collision.GameObject);
}
