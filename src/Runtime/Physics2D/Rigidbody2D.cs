using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>Puts its object under 2D physics in the X-Y plane; a kinematic body moves only by its velocity or transform.</summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool freezeRotation;
    private Vector2 velocity;
    private float angularVelocity;
    private float linearDamping;
    private float angularDamping;

    public float Mass
    {
        get => mass;
        set
        {
            // A NaN or infinite mass leaves the old value, and anything below 0.0001 becomes
            // 0.0001, so AddForce never divides by zero.
            mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : mass;
            Entry?.ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>How quickly the body loses its speed of its own accord, as in air or on grass; 0 keeps it.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = float.IsFinite(value) ? MathF.Max(0f, value) : linearDamping;
            Entry?.Body.LinearDamping = linearDamping;
        }
    }

    /// <summary>How quickly the body loses its spin of its own accord; 0 keeps it.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = float.IsFinite(value) ? MathF.Max(0f, value) : angularDamping;
            Entry?.Body.AngularDamping = angularDamping;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Entry is not null)
            {
                Entry.Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                // Must follow the type change, because ApplyMass acts only on a body that is
                // already dynamic and has fixtures.
                Entry.ApplyMass();
                Entry.Body.Awake = true;
            }
        }
    }

    /// <summary>Keeps the body upright whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Entry is not null)
            {
                Entry.Body.FixedRotation = value;
            }
        }
    }

    /// <summary>Read inside a contact call, this is already the velocity after the contact; writing it sets the velocity the body continues with.</summary>
    public Vector2 Velocity
    {
        get => Entry is null ? velocity : Convert2D.ToV(Entry.Body.LinearVelocity);
        set
        {
            if (!Convert2D.IsFinite(value))
            {
                Log.Warning("Physics2D: ignored a non-finite velocity.");
                return;
            }
            velocity = value;
            if (Entry is not null)
            {
                Entry.Body.LinearVelocity = Convert2D.ToA(value);
                Entry.Body.Awake = true;
            }
        }
    }

    /// <summary>Turn rate about Z in radians per second.</summary>
    public float AngularVelocity
    {
        get => Entry is null ? angularVelocity : Entry.Body.AngularVelocity;
        set
        {
            // A non-finite rate becomes 0 here, whereas Velocity ignores such a value and keeps
            // the old one.
            angularVelocity = float.IsFinite(value) ? value : 0f;
            if (Entry is not null)
            {
                Entry.Body.AngularVelocity = angularVelocity;
                Entry.Body.Awake = true;
            }
        }
    }

    public Vector2 Position => Entry is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : Convert2D.ToV(Entry.Body.Position);

    internal Rigidbody2DLink? Entry { get; set; }

    internal Vector2 PendingAcceleration { get; set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (isKinematic || !Convert2D.IsFinite(force))
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            // An impulse changes the velocity at once: (10, 0) on mass 2 adds (5, 0). The property
            // starts from the body's current velocity and wakes it.
            Velocity += force / mass;
            return;
        }
        // Other modes accumulate as acceleration: two calls of (10, 0) on mass 2 add (10, 0) in
        // total.
        PendingAcceleration += force / mass;
        if (Entry is not null)
        {
            Entry.Body.Awake = true;
        }
    }

    protected override void OnEnable() => Engine.World2D.AddBody(this);

    protected override void OnDisable()
    {
        if (Entry is not null)
        {
            velocity = Velocity;
            angularVelocity = AngularVelocity;
        }
        Engine.World2D.RemoveBody(this);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Rigidbody2D)source;
        mass = other.mass;
        isKinematic = other.isKinematic;
        freezeRotation = other.freezeRotation;
        GravityScale = other.GravityScale;
        linearDamping = other.linearDamping;
        angularDamping = other.angularDamping;
        velocity = other.Velocity;
        angularVelocity = other.AngularVelocity;
    }

    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;
}
