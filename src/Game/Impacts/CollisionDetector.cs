using Game.Shell;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Impacts;

/// <summary>Logs each time its object touches the floor, for checking a drop while building a scene.</summary>
public sealed class CollisionDetector : GameBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Floor))
        {
            Log.Info("Collision");
        }
    }
}
