using System.Collections;
using Game.Shell;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// A missile's warhead: only a building sets it off. The blast shows at once, the bang and the
/// missile's disappearance follow 0.2 s later, and the blast's own timer puts it out 2 s after that.
/// </summary>
public sealed class CollisionDetection : GameBehaviour
{
    public GameObject? explosionSound;
    public GameObject? explosionparticles;

    private const float ParticlesLinger = 2f;
    private static readonly WaitForSeconds BangDelay = new(0.2f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Buildings))
        {
            return;
        }
        explosionSound!.SetActive(true);
        explosionparticles!.SetActive(true);
        explosionparticles.Transform.Position = Transform.Position;
        explosionparticles.GetComponent<ParticleSystem>()!.Play();
        StartRoutine(MissileOff());
    }

    private IEnumerator MissileOff()
    {
        yield return BangDelay;
        explosionSound!.GetComponent<AudioSource>()!.Play();
        // The missile goes dark now, and its routines with it: the blast counts down on its own object.
        SwitchOffLater.On(explosionparticles!, ParticlesLinger);
        GameObject.SetActive(false);
    }
}
