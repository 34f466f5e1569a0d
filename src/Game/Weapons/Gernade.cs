using System.Collections;
using Game.Shell;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// The grenade: the first touch of a building lights its fuse effect (its first child); half a
/// second later it blasts wherever it has rolled to and goes away. Other contacts do nothing.
/// </summary>
public sealed class Gernade : GameBehaviour
{
    public static Gernade? instance;

    public float explosionForce = 700f;
    public GameObject? explosionEffect;
    public float radius = 5f;

    private static readonly WaitForSeconds FuseTime = new(0.5f);

    protected override void Start() => instance = this;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Buildings))
        {
            return;
        }
        var fuse = Transform.GetChild(0).GameObject;
        fuse.SetActive(true);
        fuse.GetComponent<ParticleSystem>()!.Play();
        StartRoutine(Blast());
    }

    private IEnumerator Blast()
    {
        yield return FuseTime;
        explosionEffect!.SetActive(true);
        explosionEffect.Transform.Position = Transform.Position;
        var sound = ThrowObject.instance!.explosionSound!;
        sound.SetActive(true);
        sound.GetComponent<AudioSource>()!.Play();
        explosionEffect.GetComponent<ParticleSystem>()!.Play();
        BlastStep.Push(Transform.Position, radius, explosionForce);
        GameObject.SetActive(false);
    }
}
