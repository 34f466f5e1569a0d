using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>
/// The water of a flood wave: loose bodies inside it float up towards its surface and are swept
/// along at the speed the wave moves, so they ride it rather than being shoved aside by a wall.
/// </summary>
public sealed class FloodCurrent : GameBehaviour
{
    /// <summary>Height of the water's surface above the wave's origin.</summary>
    public float surface = 3f;
    public float lift = 24f;
    public float grip = 3f;

    /// <summary>How much faster than the wave its water throws what it carries.</summary>
    public float surge = 1.4f;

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
        if (body is null || body.IsKinematic || body.GameObject == GameObject)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        var v = body.Velocity;
        var depth = Transform.Position.Y + surface - body.Position.Y;
        var push = new Vector3((velocity.X * surge) - v.X, 0f, (velocity.Z * surge) - v.Z) * grip;
        if (depth > 0f)
        {
            push.Y = (MathF.Min(depth, 2f) * lift) - (v.Y * 2f);
        }
        body.AddForce(push * dt, ForceMode.VelocityChange);
    }
}
