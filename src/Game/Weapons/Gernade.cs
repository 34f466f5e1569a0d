using System.Collections;
using System.Numerics;
using Game.Shell;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// The grenade: the first touch of a building lights its fuse effect (its first child); half a
/// second later it blasts wherever it has rolled to and goes away. Other contacts do nothing.
/// A fast grenade that touches a building also stops there, so a throw of hundreds of units a second
/// stays at the wall it hit, falling and rolling from there, instead of bouncing off or carrying on through it.
/// </summary>
public sealed class Gernade : GameBehaviour
{
    public static Gernade? instance
    {
        get => Registered.Get<Gernade>();
        set => Registered.Set(value);
    }

    public float explosionForce = 700f;
    public GameObject? explosionEffect;
    public float radius = 5f;

    /// <summary>Above this speed a grenade that meets a building stops dead there; a slower one rolls on.</summary>
    public const float ArrivalSpeed = 8f;

    /// <summary>How far off the wall a grenade is put when it met the wall a step ahead.</summary>
    private const float LandingGap = 0.3f;

    private static readonly WaitForSeconds FuseTime = new(0.5f);

    protected override void Start() => instance = this;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Buildings))
        {
            return;
        }
        // The sweep reports a wall up to a step ahead of a fast throw, and the solver leaves the grenade
        // flying off at some odd speed: it is put where it met the wall and let drop from there.
        if (GetComponent<Rigidbody>() is { } body && body.Velocity.Length() > ArrivalSpeed)
        {
            var landing = collision.Point + (collision.Normal * LandingGap);
            if (Vector3.Distance(landing, Transform.Position) > LandingGap)
            {
                Transform.Position = landing;
            }
            body.Velocity = Vector3.Zero;
            // The throw's spin is stopped too: kept, it would roll or kick the grenade back off the wall.
            body.AngularVelocity = Vector3.Zero;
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
