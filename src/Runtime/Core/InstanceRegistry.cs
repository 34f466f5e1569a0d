using Runtime.Objects;

namespace Runtime.Core;

/// <summary>
/// The one controller of each kind that game code reaches through a static reference, for one
/// engine. It only refers: a controller reads as none once it is destroyed, and the registry is
/// emptied with its engine, so no reference outlives its scene or its engine.
/// </summary>
public sealed class InstanceRegistry
{
    private static int kinds;
    private Component?[] slots = new Component?[32];

    internal InstanceRegistry()
    {
    }

    public T? Get<T>()
        where T : Component
    {
        var slot = Slot<T>.Index;
        if (slot >= slots.Length || slots[slot] is not { } found)
        {
            return null;
        }
        if (found.IsDestroyed)
        {
            slots[slot] = null;
            return null;
        }
        return (T)found;
    }

    /// <summary>Makes <paramref name="instance"/> the one of its kind, or clears the kind with none.</summary>
    public void Set<T>(T? instance)
        where T : Component
    {
        var slot = Slot<T>.Index;
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }
        slots[slot] = instance;
    }

    internal void Clear() => Array.Clear(slots);

    // One index per kind for the whole process, so a read is an array lookup, not a search.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
