using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// The spaceship's drops: six pre-placed objects let go on its own timetable from its first
/// activation, with a companion (entry 6) shown from the second drop until a second after the last.
/// Runs once per lifetime; hiding the craft stops it where it is.
/// </summary>
public sealed class SpaceShipBullets : GameBehaviour
{
    public const int Companion = 6;

    public GameObject?[] bullets = [];

    private static readonly WaitForSeconds[] Waits = [new(2f), new(3.5f), new(1.5f), new(2f), new(0.5f), new(0.5f)];
    private static readonly WaitForSeconds CompanionStay = new(1f);

    protected override void Start() => StartRoutine(Timetable());

    private IEnumerator Timetable()
    {
        for (var i = 0; i < Waits.Length; i++)
        {
            yield return Waits[i];
            Dropper.Release(this, bullets, i);
            if (i == 1)
            {
                bullets[Companion]!.SetActive(true);
            }
        }
        yield return CompanionStay;
        bullets[Companion]!.SetActive(false);
    }
}
