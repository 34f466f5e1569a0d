using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Runtime.Physics;

/// <summary>One simulated body: a rigid body component's, or the fixed body of one static collider.</summary>
internal sealed class BodyEntry(RigidBody body, Rigidbody? component)
{
    public RigidBody Body { get; } = body;

    /// <summary>Null for the body of a static collider.</summary>
    public Rigidbody? Component { get; } = component;

    public List<ColliderEntry> Colliders { get; } = [];

    public int Version { get; set; } = -1;

    public bool IsStatic => Component is null;

    /// <summary>Set once the body has left the world; queued work for it is then dropped.</summary>
    public bool Removed { get; set; }

    /// <summary>Waiting for the next step's sync (moved, pushed, woken, or a kinematic body that moved in the last step).</summary>
    public bool Pending { get; set; }

    /// <summary>Where the body sits in the world's list of bodies, for removal in constant time.</summary>
    public int Index { get; set; }

    /// <summary>Synced for a step at least once.</summary>
    public bool Stepped { get; set; }

    /// <summary>A kinematic body moving to its transform during this step.</summary>
    public bool KinematicTarget { get; set; }

    public JVector TargetPosition { get; set; }

    public JQuaternion TargetRotation { get; set; }

    /// <summary>Velocity as the step began: what a contact reports as the speed of the impact.</summary>
    public JVector VelocityBeforeStep { get; set; }

    /// <summary>The step <see cref="VelocityBeforeStep"/> was taken for; a body not seen then was asleep, so at rest.</summary>
    public int VelocityStep { get; set; } = -1;

    /// <summary>Woken since the last step; the library only marks it awake when it steps.</summary>
    public bool WakeRequested { get; set; }
}
