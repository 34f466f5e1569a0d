using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// Hides its own object after a delay, so whoever asks can go away first. A new request replaces
/// the one pending; hiding the object meanwhile ends it.
/// </summary>
public sealed class SwitchOffLater : GameBehaviour
{
    private Routine? pending;

    /// <summary>Asks the object to hide itself <paramref name="seconds"/> from now; the object must be active.</summary>
    public static void On(GameObject target, float seconds)
    {
        var timer = target.GetComponent<SwitchOffLater>() ?? target.AddComponent<SwitchOffLater>();
        timer.After(seconds);
    }

    public void After(float seconds)
    {
        StopRoutine(pending);
        pending = StartRoutine(HideLater(seconds));
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        pending = null;
        GameObject.SetActive(false);
    }
}
