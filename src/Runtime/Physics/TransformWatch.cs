using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>
/// The physics on one transform (its body and its colliders), queued for the next sync when the
/// transform moves, so bodies and colliders that stay put cost nothing from step to step.
/// </summary>
internal sealed class TransformWatch(PhysicsWorld3D world, Transform transform) : ITransformListener
{
    public Transform Transform { get; } = transform;

    public BodyEntry? Body { get; set; }

    public List<ColliderEntry> Colliders { get; } = [];

    public bool Queued { get; set; }

    public bool IsEmpty => Body is null && Colliders.Count == 0;

    public void TransformChanged() => world.Moved(this);

    /// <summary>Whether writing <paramref name="entry"/>'s simulated pose back brings everything here up to date.</summary>
    public bool SyncedBy(BodyEntry entry)
    {
        if (Body is not null)
        {
            return Body == entry;
        }
        foreach (var ce in Colliders)
        {
            if (ce.Owner != entry)
            {
                return false;
            }
        }
        return true;
    }
}
