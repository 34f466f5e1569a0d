using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>A bullet's blast, for scene bindings to set off: effect, sound and a push around the bullet.</summary>
public sealed class Bullets : GameBehaviour
{
    public static Bullets? instance
    {
        get => Registered.Get<Bullets>();
        set => Registered.Set(value);
    }

    public float particlesPos;
    public float explosionForce = 700f;
    public GameObject? explosionEffect;
    public GameObject? explosionSound;
    public float radius = 5f;

    /// <summary>The effect goes to the bullet's position scaled by <see cref="particlesPos"/>: 0 is the world origin, 1 the bullet.</summary>
    public void Explode()
    {
        explosionEffect!.SetActive(true);
        explosionSound!.SetActive(true);
        explosionSound.GetComponent<AudioSource>()!.Play();
        explosionEffect.Transform.Position = Transform.Position * particlesPos;
        BlastStep.Push(Transform.Position, radius, explosionForce);
    }

    protected override void Awake() => instance = this;
}
