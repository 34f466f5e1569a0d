using Runtime.Objects;

namespace Runtime.Core;

/// <summary>
/// The one controller of each kind that game code reaches through a static reference, for one
/// engine. It only refers: a controller is let go as it is destroyed, so it neither reads as live
/// nor keeps its scene in memory, and the registry is emptied with its engine.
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
        return found.IsDestroyed ? null : (T)found;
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
        instance?.IsRegistered = true;
    }

    /// <summary>Lets go of a controller that is being destroyed, whichever kind it was registered as.</summary>
    internal void Forget(Component destroyed)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i], destroyed))
            {
                slots[i] = null;
            }
        }
    }

    internal void Clear() => Array.Clear(slots);

    // One index per kind for the whole process, so a read is an array lookup, not a search.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
