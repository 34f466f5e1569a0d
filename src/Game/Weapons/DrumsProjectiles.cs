using System.Collections;
using System.Numerics;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// A drum launcher: each press of its key fires a shot along its own forward axis; every third shot
/// also sets off a blast where it left, and a second later every shot is cleared away.
/// </summary>
public sealed class DrumsProjectiles : GameBehaviour
{
    public GameObject? projectile;
    public float initialVelocity;
    public Key FireKey = Key.Space;
    public GameObject? blastParticles;

    private int Count;

    private const float BlastLifetime = 3f;
    private static readonly WaitForSeconds ClearDelay = new(1f);

    /// <summary>Shots fired since the last blast.</summary>
    public int ShotsSinceBlast => Count;

    /// <summary>Fires as the key does; a button on a touch screen calls this.</summary>
    public void Fire()
    {
        Count++;
        var shot = Shot.Spawn(projectile!, Transform.Position, Transform.Rotation);
        shot.GetComponent<Rigidbody>()!.Velocity = Transform.Forward * initialVelocity;
        if (Count >= 3)
        {
            Count = 0;
            // The blast is a copy too; it clears itself away once it has burnt out.
            var blast = World.Instantiate(blastParticles!, shot.Transform.Position, Quaternion.Identity);
            blast.AddComponent<AutoDestroyInXSeconds>().t = BlastLifetime;
            blast.SetActive(true);
            StartRoutine(Clear());
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(FireKey))
        {
            Fire();
        }
    }

    private static IEnumerator Clear()
    {
        yield return ClearDelay;
        Shot.ClearAll();
    }
}
