using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// Destroys its object <see cref="t"/> seconds after the object first becomes active. The count
/// starts at the first update, so a creator that adds the component sets the delay in the same frame.
/// Deactivating the object stops the count for good.
/// </summary>
public sealed class AutoDestroyInXSeconds : GameBehaviour
{
    public float t;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(t);
        World.Destroy(GameObject);
    }
}
