/*
 * Pushes a bomb downward once and then runs it through two timed routines. Start registers it as
 * the instance, applies the force and starts Drop, which waits and calls explosion. That shows the
 * effect and sound, pushes the surroundings through BlastStep and starts Removal, which ends by
 * switching the bomb off.
 */
using System.Collections;
using System.Numerics;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>A bomb dropped from above: pushed down when it first appears, it blasts half a second later and is gone 2 s after that.</summary>
public sealed class TopDOwnFiring : GameBehaviour
{
    public static TopDOwnFiring? instance
    {
        get => Registered.Get<TopDOwnFiring>();
        set => Registered.Set(value);
    }

    public float bulletSpeed;
    public float explosionForce = 700f;
    public GameObject? explosionEffect;
    public float radius = 5f;
    public GameObject? explosionSound;

    private static readonly WaitForSeconds DropTime = new(0.5f);
    private static readonly WaitForSeconds RemovalDelay = new(2f);

    public void explosion()
    {
        explosionEffect!.SetActive(true);
        explosionEffect.GetComponent<ParticleSystem>()!.Play();
        explosionEffect.Transform.Position = Transform.Position;
        explosionSound!.SetActive(true);
        explosionSound.GetComponent<AudioSource>()!.Play();
        // The centre is where the bomb is now, after its fall, not where it started.
        BlastStep.Push(Transform.Position, radius, explosionForce);
        StartRoutine(Removal());
    }

    protected override void Start()
    {
        instance = this;
        GetComponent<Rigidbody>()!.AddForce(-Vector3.UnitY * bulletSpeed);
        StartRoutine(Drop());
    }

    private IEnumerator Drop()
    {
        yield return DropTime;
        explosion();
    }

    private IEnumerator Removal()
    {
        yield return RemovalDelay;
        // The bomb is deactivated here, not destroyed.
        GameObject.SetActive(false);
    }
}
