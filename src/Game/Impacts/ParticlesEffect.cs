using System.Collections;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Impacts;

/// <summary>
/// Dust off a building when a projectile hits it: shown at the hit, off 4 s later. Every hit counts
/// down on its own, so the first hit's count puts the dust out even when a later one came since.
/// </summary>
public sealed class ParticlesEffect : GameBehaviour
{
    public GameObject? dustParticles;

    private static readonly WaitForSeconds DustTime = new(4f);

    public IEnumerator particlesOff()
    {
        dustParticles!.SetActive(true);
        yield return DustTime;
        dustParticles.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Projectile))
        {
            StartRoutine(particlesOff());
        }
    }
}
