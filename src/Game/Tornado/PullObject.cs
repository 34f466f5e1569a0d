using System.Collections;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Tornado;

/// <summary>On a loose object: once it enters a tornado it is gone 3 s (scaled) later.</summary>
public sealed class PullObject : GameBehaviour
{
    private static readonly WaitForSeconds Lifetime = new(3f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Tornado))
        {
            StartRoutine(nameof(Death));
        }
    }

    private IEnumerator Death()
    {
        yield return Lifetime;
        World.Destroy(GameObject);
    }
}
