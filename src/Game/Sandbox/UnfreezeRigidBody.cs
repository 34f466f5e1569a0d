using System.Collections;
using Game.Shell;
using Game.Weapons;
using Runtime.Animation;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Sandbox;

/// <summary>
/// Lets a frozen building fall: a projectile's hit or an earthquake turns its kinematic body
/// dynamic and stops its animation; falling into water moves the scene's splash to it.
/// </summary>
public sealed class UnfreezeRigidBody : GameBehaviour
{
    public bool updtaeOn;

    private Rigidbody? body;
    private Animator? animator;

    public void earthQuake()
    {
        CameraShake.instance!.updateOn = true;
        StartRoutine(earthQuakeDelay());
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (updtaeOn)
        {
            Free();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Projectile))
        {
            Free();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Water))
        {
            return;
        }
        var splash = GamePlayHandler.GPH!.waterParticles!;
        splash.SetActive(true);
        splash.GetComponent<ParticleSystem>()?.Restart();
        splash.Transform.Position = Transform.Position;
    }

    private void Free()
    {
        body!.IsKinematic = false;
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    private IEnumerator earthQuakeDelay()
    {
        yield return new WaitForSeconds(3f);
        updtaeOn = true;
        yield return new WaitForSeconds(5f);
        CameraShake.instance!.updateOn = false;
    }
}
