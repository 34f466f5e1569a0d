namespace Runtime.Physics2D;

/// <summary>Two 2D colliders touching or overlapping, remembered from step to step.</summary>
internal sealed class ContactPair2D(Collider2DEntry a, Collider2DEntry b, bool trigger)
{
    public Collider2DEntry A { get; } = a;

    public Collider2DEntry B { get; } = b;

    public bool Trigger { get; } = trigger;

    public bool Fresh { get; set; } = true;

    public int SeenStep { get; set; }

    public Collision2D ForA { get; } = new(b.Collider, default, default, default);

    public Collision2D ForB { get; } = new(a.Collider, default, default, default);
}
