using System.Numerics;
using Game.Destruction;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>
/// The water of a flood wave: loose bodies inside it float up towards its surface and are swept
/// along at the speed the wave moves, so they ride it rather than being shoved aside by a wall.
/// Still water holds them back, so when the wave stops what it carries soon stops too.
/// </summary>
public sealed class FloodCurrent : GameBehaviour
{
    /// <summary>Height of the water's surface above the wave's origin.</summary>
    public float surface = 3f;
    public float lift = 24f;
    public float grip = 3f;

    /// <summary>How much faster than the wave its water throws what it carries.</summary>
    public float surge = 1.4f;

    /// <summary>The most pieces a frozen piece may hold up, itself included, for the water to tear it loose.</summary>
    private const int CarryLimit = 24;

    private Vector3 last;
    private Vector3 velocity;

    protected override void OnEnable()
    {
        last = Transform.Position;
        velocity = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var now = Transform.Position;
        if (dt > 0f)
        {
            velocity = (now - last) / dt;
        }
        last = now;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || body.GameObject == GameObject)
        {
            return;
        }
        if (body.IsKinematic)
        {
            // Moving water tears loose what it can carry (a train car, a shed), not the foot of a tower.
            var budget = CarryLimit;
            if (velocity.LengthSquared() > 0.25f && body.GetComponent<BuildingPiece>() is { IsFree: false } piece && Light(piece, ref budget))
            {
                piece.Free();
            }
            return;
        }
        var dt = Time.FixedDeltaTime;
        var v = body.Velocity;
        var depth = Transform.Position.Y + surface - body.Position.Y;
        var push = new Vector3((velocity.X * surge) - v.X, 0f, (velocity.Z * surge) - v.Z) * grip;
        if (depth > 0f)
        {
            // Damped well short of a bounce, so what floats settles instead of bobbing on.
            push.Y = (MathF.Min(depth, 2f) * lift) - (v.Y * 6f);
        }
        body.AddForce(push * dt, ForceMode.VelocityChange);
    }

    /// <summary>Whether the piece and all it holds up come to no more than the budget.</summary>
    private static bool Light(BuildingPiece piece, ref int budget)
    {
        if (--budget < 0)
        {
            return false;
        }
        var carried = piece.Carried;
        for (var i = 0; i < carried.Count; i++)
        {
            if (!carried[i].IsFree && !Light(carried[i], ref budget))
            {
                return false;
            }
        }
        return true;
    }
}
