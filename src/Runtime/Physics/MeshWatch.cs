using Runtime.Rendering;

namespace Runtime.Physics;

/// <summary>
/// Finds the mesh colliders whose mesh changed since their hull was built, without asking each of
/// them every step: the meshes the hulls came from are few (a city's storeys share one), so their
/// versions are checked each step and all colliders only when one moved on; a renderer handed
/// another mesh is noticed by a slice of the colliders checked in turn each step.
/// </summary>
internal sealed class MeshWatch
{
    private const int CheckedInTurn = 128;
    private readonly List<ColliderEntry> colliders = [];
    private readonly Dictionary<Mesh, Use> sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<ColliderEntry> changed = [];
    private int next;

    public void Add(ColliderEntry ce)
    {
        ce.MeshIndex = colliders.Count;
        colliders.Add(ce);
    }

    public void Remove(ColliderEntry ce)
    {
        var last = colliders.Count - 1;
        if (ce.MeshIndex != last)
        {
            colliders[ce.MeshIndex] = colliders[last];
            colliders[ce.MeshIndex].MeshIndex = ce.MeshIndex;
        }
        colliders.RemoveAt(last);
        ce.MeshIndex = -1;
        Built(ce, null);
    }

    /// <summary>Records the mesh a collider's hull was just built from (null for the stand-in box).</summary>
    public void Built(ColliderEntry ce, Mesh? source)
    {
        if (ce.BuiltFrom == source)
        {
            return;
        }
        if (ce.BuiltFrom is { } old && sources.TryGetValue(old, out var oldUse) && --oldUse.Count == 0)
        {
            sources.Remove(old);
        }
        ce.BuiltFrom = source;
        if (source is null)
        {
            return;
        }
        if (!sources.TryGetValue(source, out var use))
        {
            use = new Use { Version = source.Version };
            sources[source] = use;
        }
        use.Count++;
    }

    /// <summary>The colliders to rebuild now; the list is reused, so read it before the next call.</summary>
    public List<ColliderEntry> Changed()
    {
        changed.Clear();
        var anyChanged = false;
        foreach (var (mesh, use) in sources)
        {
            if (mesh.Version != use.Version)
            {
                use.Version = mesh.Version;
                anyChanged = true;
            }
        }
        var count = anyChanged ? colliders.Count : Math.Min(CheckedInTurn, colliders.Count);
        for (var i = 0; i < count; i++)
        {
            next = next + 1 >= colliders.Count ? 0 : next + 1;
            var ce = colliders[next];
            if (ce.Owner is not null && ((MeshCollider)ce.Collider).MeshChanged)
            {
                changed.Add(ce);
            }
        }
        return changed;
    }

    private sealed class Use
    {
        public int Version { get; set; }

        public int Count { get; set; }
    }
}
