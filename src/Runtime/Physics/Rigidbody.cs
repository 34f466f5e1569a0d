using System.Numerics;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>
/// Puts its object under physics: gravity, collisions and pushes move it, and its colliders (on
/// the object and on children without a body of their own) form one body. A kinematic body is
/// moved only by its transform and pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuousCollision;
    private bool destroyWhenFallen;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : mass;
            if (Entry is not null)
            {
                PhysicsWorld3D.ApplyMass(Entry);
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Entry is not null)
            {
                PhysicsWorld3D.ApplyMotionType(Entry);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Entry is not null)
            {
                Entry.Body.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Sweeps the body between steps so a fast one (a bullet, a thrown grenade) cannot pass through what it meets.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Entry is not null)
            {
                Entry.Body.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Whether falling below <see cref="Physics.KillDepth"/> destroys the object. Otherwise it is only
    /// switched off, for whoever owns it to show again: a thrown weapon, a pre-placed bomb.
    /// </summary>
    public bool DestroyWhenFallen
    {
        get => destroyWhenFallen;
        set => destroyWhenFallen = value;
    }

    /// <summary>How many times code has moved the body while it was simulated, rather than the simulation moving it.</summary>
    public int Placements { get; internal set; }

    public Vector3 Velocity
    {
        get => Entry is null ? velocity : Convert3D.ToV(Entry.Body.Body.Velocity);
        set
        {
            if (!Checked(value, nameof(Velocity)))
            {
                return;
            }
            velocity = value;
            if (Entry is not null)
            {
                Entry.Body.Body.Velocity = Convert3D.ToJ(value);
                WakeUp();
            }
        }
    }

    /// <summary>Turn rate in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry is null ? angularVelocity : Convert3D.ToV(Entry.Body.Body.AngularVelocity);
        set
        {
            if (!Checked(value, nameof(AngularVelocity)))
            {
                return;
            }
            angularVelocity = value;
            if (Entry is not null)
            {
                Entry.Body.Body.AngularVelocity = Convert3D.ToJ(value);
                WakeUp();
            }
        }
    }

    /// <summary>Where the body is in the simulation; the centre of mass is its object's origin.</summary>
    public Vector3 Position => Entry is null ? Transform.Position : Convert3D.ToV(Entry.Body.Body.Position);

    public Vector3 WorldCenterOfMass => Position;

    /// <summary>A still body sleeps until something touches, pushes or moves it.</summary>
    public bool IsSleeping => Entry is not null && !Entry.Body.Body.IsActive && !Entry.Body.WakeRequested;

    internal RigidbodyLink? Entry { get; set; }

    /// <summary>Force and acceleration waiting for the next step, as a velocity change per second.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    public void Sleep()
    {
        if (Entry is not null)
        {
            Entry.Body.WakeRequested = false;
            Entry.Body.Body.SetActivationState(false);
        }
    }

    public void WakeUp()
    {
        if (Entry is not null)
        {
            Entry.Body.WakeRequested = true;
            Entry.Body.Body.SetActivationState(true);
            Entry.World.Touch(Entry.Body);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, mode, turning: false);

    /// <summary>Turns the body; the torque is taken per unit of mass, a simple stand-in for the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Push(torque, mode, turning: true);

    /// <summary>
    /// Pushes the body away from a blast. The push runs along the line from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body's centre of mass, and weakens linearly to
    /// nothing at <paramref name="explosionRadius"/> (a radius of 0 does not weaken). Bodies beyond the radius are not pushed.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = WorldCenterOfMass;
        var distance = Vector3.Distance(centre, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }
            falloff = 1f - (distance / explosionRadius);
        }
        var from = explosionPosition - (Vector3.UnitY * upwardsModifier);
        var line = centre - from;
        var direction = line.LengthSquared() > 1e-12f ? Vector3.Normalize(line) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    protected override void OnEnable() => Engine.World3D.AddBody(this);

    protected override void OnDisable()
    {
        if (Entry is not null)
        {
            velocity = Velocity;
            angularVelocity = AngularVelocity;
        }
        // A push waiting for the next step leaves the simulation with the body: no step will come
        // for it, and it must not land on the body when it is shown again somewhere else.
        PendingAcceleration = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        Engine.World3D.RemoveBody(this);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Rigidbody)source;
        mass = other.mass;
        isKinematic = other.isKinematic;
        useGravity = other.useGravity;
        continuousCollision = other.continuousCollision;
        destroyWhenFallen = other.destroyWhenFallen;
        velocity = other.Velocity;
        angularVelocity = other.AngularVelocity;
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>
    /// A push along or about the axes: a force or an acceleration acts over the next step, an
    /// impulse or a velocity change at once; a force or an impulse moves a heavier body less.
    /// </summary>
    private void Push(Vector3 amount, ForceMode mode, bool turning)
    {
        if (isKinematic || !Checked(amount, turning ? nameof(AddTorque) : nameof(AddForce)))
        {
            return;
        }
        var change = mode is ForceMode.Force or ForceMode.Impulse ? amount / mass : amount;
        switch (mode)
        {
            case ForceMode.Force or ForceMode.Acceleration when turning:
                PendingAngularAcceleration += change;
                break;
            case ForceMode.Force or ForceMode.Acceleration:
                PendingAcceleration += change;
                break;
            case ForceMode.Impulse or ForceMode.VelocityChange when turning:
                AngularVelocity += change;
                break;
            case ForceMode.Impulse or ForceMode.VelocityChange:
                Velocity += change;
                break;
        }
        WakeUp();
    }

    private static bool Checked(Vector3 value, string what)
    {
        if (Convert3D.IsFinite(value))
        {
            return true;
        }
        Log.Warning($"Physics: ignored a non-finite value given to {what}.");
        return false;
    }
}
