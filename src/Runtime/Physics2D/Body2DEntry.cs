using nkast.Aether.Physics2D.Dynamics;

namespace Runtime.Physics2D;

/// <summary>One simulated 2D body: a rigid body component's, or the fixed body of one static collider.</summary>
internal sealed class Body2DEntry(Body body, Rigidbody2D? component)
{
    public Body Body { get; } = body;

    public Rigidbody2D? Component { get; } = component;

    public List<Collider2DEntry> Colliders { get; } = [];

    public int Version { get; set; } = -1;

    public bool IsStatic => Component is null;
}
