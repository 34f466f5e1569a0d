using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Impacts;

/// <summary>Hides its object 3 s after it first appears; hiding it sooner stops the count for good.</summary>
public sealed class Destructable : GameBehaviour
{
    private static readonly WaitForSeconds Delay = new(3f);

    protected override void Start() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Delay;
        GameObject.SetActive(false);
    }
}
