namespace Runtime.Physics;

/// <summary>
/// Two colliders that touch or overlap, remembered from step to step so that enter, stay and exit
/// can be told apart. Pairs are reused once their exit has been delivered, so a collapse that
/// starts hundreds of contacts a second allocates nothing; a spare pair points at nothing, or it
/// would keep a destroyed scene alive.
/// </summary>
internal sealed class ContactPair
{
    public ColliderEntry A { get; private set; } = null!;

    public ColliderEntry B { get; private set; } = null!;

    public bool Trigger { get; private set; }

    public bool Fresh { get; set; }

    /// <summary>Still touching but both asleep: kept without stay calls.</summary>
    public bool Quiet { get; set; }

    public int SeenStep { get; set; }

    /// <summary>The shapes whose contact was last found to persist while both slept.</summary>
    public (ulong First, ulong Second) KeptShapes { get; set; }

    /// <summary>What A's behaviours see: B's collider.</summary>
    public Collision ForA { get; } = new(null!, default, default, default);

    public Collision ForB { get; } = new(null!, default, default, default);

    public ContactPair Begin(ColliderEntry a, ColliderEntry b, bool trigger)
    {
        A = a;
        B = b;
        Trigger = trigger;
        Fresh = true;
        Quiet = false;
        KeptShapes = default;
        ForA.Collider = b.Collider;
        ForB.Collider = a.Collider;
        return this;
    }

    public void End()
    {
        A = null!;
        B = null!;
        ForA.Collider = null!;
        ForB.Collider = null!;
    }
}
