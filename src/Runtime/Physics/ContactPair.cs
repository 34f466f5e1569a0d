namespace Runtime.Physics;

/// <summary>Two colliders that touch or overlap, remembered from step to step so that enter, stay and exit can be told apart.</summary>
internal sealed class ContactPair(ColliderEntry a, ColliderEntry b, bool trigger)
{
    public ColliderEntry A { get; } = a;

    public ColliderEntry B { get; } = b;

    public bool Trigger { get; } = trigger;

    public bool Fresh { get; set; } = true;

    /// <summary>Still touching but both asleep: kept without stay calls.</summary>
    public bool Quiet { get; set; }

    public int SeenStep { get; set; }

    /// <summary>What A's behaviours see: B's collider.</summary>
    public Collision ForA { get; } = new(b.Collider, default, default, default);

    public Collision ForB { get; } = new(a.Collider, default, default, default);
}
