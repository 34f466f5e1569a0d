namespace Runtime.Physics;

/// <summary>Ties a rigid body component to its simulated body and the world that owns it.</summary>
internal sealed class RigidbodyLink(PhysicsWorld3D world, BodyEntry body)
{
    public PhysicsWorld3D World { get; } = world;

    public BodyEntry Body { get; } = body;
}
