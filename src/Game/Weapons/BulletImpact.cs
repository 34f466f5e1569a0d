using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// A gun's bullet striking a building piece (or half of one): the piece comes loose and is knocked
/// along the shot with the bullet's momentum (set turning about where it was struck), the hit throws
/// dust and a chip, and the round stops there. Every shot's hit counts, not only the first, so a
/// burst chews a wall away; the chips are the rubble's, rationed, so a burst stays cheap.
/// </summary>
public sealed class BulletImpact : GameBehaviour
{
    /// <summary>The most one hit speeds a piece up, in units a second: a heavy round still only knocks a panel out.</summary>
    public float maxKnock = 6f;

    /// <summary>The least a hit speeds a piece up, so even a slow round on a heavy slab shows.</summary>
    public float minKnock = 1.5f;

    /// <summary>Slower than this the bullet is only dropping or rolling: it knocks nothing.</summary>
    public float hitSpeed = 20f;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Buildings) || collision.Rigidbody is not { } target)
        {
            return;
        }
        var velocity = collision.RelativeVelocity;
        var speed = velocity.Length();
        if (speed < hitSpeed)
        {
            return;
        }
        // The halves of a cut piece are buildings too, already loose.
        collision.GameObject.GetComponent<BuildingPiece>()?.Free();
        var along = velocity / speed;
        var knock = Math.Clamp(body!.Mass * speed / target.Mass, minKnock, maxKnock);
        target.AddForce(along * knock, ForceMode.VelocityChange);
        var lever = collision.Point - target.Position;
        target.AddTorque(Vector3.Cross(lever, along) * (knock * 0.5f), ForceMode.VelocityChange);
        Rubble.instance?.Struck(collision.Point);
        // The round stops in the wall: bouncing on at full speed it would knock the roof off on its way up.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
