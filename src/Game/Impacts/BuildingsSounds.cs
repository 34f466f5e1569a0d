using Game.Shell;
using Runtime.Events;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Impacts;

/// <summary>A building's reaction, set by the scene, when a projectile passes into its trigger; plain collisions do nothing.</summary>
public sealed class BuildingsSounds : GameBehaviour
{
    public GameEvent onCollision = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Projectile))
        {
            onCollision.Invoke();
        }
    }
}
