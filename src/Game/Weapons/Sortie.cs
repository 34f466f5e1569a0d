using Runtime.Objects;

namespace Game.Weapons;

/// <summary>
/// A run that starts each time the tool bar shows its prop: a fresh copy of the flight template
/// takes off (so its droppers, which let go once per lifetime, drop again), and the earlier copy, if
/// it is still about, goes. Each copy clears itself away <see cref="lifetime"/> seconds after take-off.
/// The copy does not belong to the prop, so choosing another tool does not end a run in the air.
/// </summary>
public sealed class Sortie : GameBehaviour
{
    public GameObject? flight;
    public float lifetime = 15f;

    private GameObject? current;

    public GameObject? Current => current;

    protected override void OnEnable()
    {
        if (World.IsAlive(current))
        {
            World.Destroy(current);
        }
        current = World.Instantiate(flight!);
        current.Name = flight!.Name;
        current.AddComponent<AutoDestroyInXSeconds>().t = lifetime;
        current.SetActive(true);
    }
}
