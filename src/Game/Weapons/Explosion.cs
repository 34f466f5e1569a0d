using System.Collections;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>An impulse blast repeated every physics step while enabled; the object is destroyed 1.5 s after the first.</summary>
public sealed class Explosion : GameBehaviour
{
    public float power = 10f;
    public float radius = 5f;
    public float upForce = 1f;

    private static readonly WaitForSeconds Lifetime = new(1.5f);

    // Every step would start another removal; only the first one to finish matters, so one running is enough.
    private Routine? removal;

    protected override void FixedUpdate()
    {
        BlastStep.Push(Transform.Position, radius, power, upForce, ForceMode.Impulse);
        if (removal is null || removal.IsFinished)
        {
            removal = StartRoutine(Removal());
        }
    }

    private IEnumerator Removal()
    {
        yield return Lifetime;
        World.Destroy(GameObject);
    }
}
