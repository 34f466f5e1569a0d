using System.Collections;
using Game.Destruction;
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
/// dynamic and stops its animation; falling into water moves the scene's splash to it. On a piece of
/// a building, freeing it also tells the pieces it carried.
/// </summary>
public sealed class UnfreezeRigidBody : GameBehaviour
{
    public bool updtaeOn;

    private Rigidbody? body;
    private Animator? animator;
    private BuildingPiece? piece;

    public void earthQuake()
    {
        CameraShake.instance!.updateOn = true;
        StartRoutine(earthQuakeDelay());
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        piece = GetComponent<BuildingPiece>();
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
        // A piece of a building also lets go of what stood on it.
        piece?.Free();
    }

    private IEnumerator earthQuakeDelay()
    {
        yield return new WaitForSeconds(3f);
        updtaeOn = true;
        yield return new WaitForSeconds(5f);
        CameraShake.instance!.updateOn = false;
    }
}
