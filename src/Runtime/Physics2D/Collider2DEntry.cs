using nkast.Aether.Physics2D.Dynamics;

namespace Runtime.Physics2D;

/// <summary>The physics side of one 2D collider: its fixture, its body and what was last synced.</summary>
internal sealed class Collider2DEntry(Collider2D collider, int id)
{
    public Collider2D Collider { get; } = collider;

    public int Id { get; } = id;

    public Body2DEntry? Owner { get; set; }

    public Fixture? Fixture { get; set; }

    public int Version { get; set; } = -1;

    public bool Dirty { get; set; } = true;

    public bool Removed { get; set; }
}
