using System.Collections;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// A bomber's bomb bay: from the first time the craft is active it lets its six pre-placed bombs go
/// one after another, each where the craft is at that moment. Runs once per lifetime; hiding the craft
/// stops it where it is.
/// </summary>
public sealed class BulletsSpawn : GameBehaviour
{
    public GameObject?[] bullets = [];

    private static readonly WaitForSeconds FirstDrop = new(2.7f);
    private static readonly WaitForSeconds SecondDrop = new(1f);
    private static readonly WaitForSeconds Stick = new(0.5f);

    protected override void Start() => StartRoutine(Timetable());

    private IEnumerator Timetable()
    {
        yield return FirstDrop;
        Dropper.Release(this, bullets, 0);
        yield return SecondDrop;
        Dropper.Release(this, bullets, 1);
        for (var i = 2; i < 6; i++)
        {
            yield return Stick;
            Dropper.Release(this, bullets, i);
        }
    }
}
