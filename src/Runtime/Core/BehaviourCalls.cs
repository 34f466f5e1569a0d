using Runtime.Objects;

namespace Runtime.Core;

/// <summary>Which per-frame methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = [];
    private static readonly Lock CacheLock = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTypeInfo Of(Type type)
    {
        // Lookup and insert share one lock, so the reflection runs once per type even when threads
        // ask together.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new BehaviourTypeInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds inherited methods too, so GameBehaviour as the declaring type means
        // that nothing below it overrides the method.
        return method is not null && method.DeclaringType != typeof(GameBehaviour);
    }
}

internal interface IBehaviourCall
{
    static abstract void Invoke(GameBehaviour behaviour);

    static abstract int GetSlot(GameBehaviour behaviour);

    static abstract void SetSlot(GameBehaviour behaviour, int slot);
}

internal readonly struct UpdateCall : IBehaviourCall
{
    public static void Invoke(GameBehaviour behaviour) => behaviour.CallUpdate();

    public static int GetSlot(GameBehaviour behaviour) => behaviour.UpdateSlot;

    public static void SetSlot(GameBehaviour behaviour, int slot) => behaviour.UpdateSlot = slot;
}

internal readonly struct FixedUpdateCall : IBehaviourCall
{
    public static void Invoke(GameBehaviour behaviour) => behaviour.CallFixedUpdate();

    public static int GetSlot(GameBehaviour behaviour) => behaviour.FixedUpdateSlot;

    public static void SetSlot(GameBehaviour behaviour, int slot) => behaviour.FixedUpdateSlot = slot;
}

internal readonly struct LateUpdateCall : IBehaviourCall
{
    public static void Invoke(GameBehaviour behaviour) => behaviour.CallLateUpdate();

    public static int GetSlot(GameBehaviour behaviour) => behaviour.LateUpdateSlot;

    public static void SetSlot(GameBehaviour behaviour, int slot) => behaviour.LateUpdateSlot = slot;
}

/// <summary>
/// The behaviours that receive one kind of per-frame call. Removal leaves a hole so that a
/// behaviour may disable itself or others while the list is being walked; holes are closed after the walk.
/// </summary>
internal sealed class BehaviourList<TCall>
    where TCall : struct, IBehaviourCall
{
    private GameBehaviour?[] items = new GameBehaviour?[64];
    private int count;
    private int holes;
    /// <summary>
    /// Depth of Run calls in progress; items may move only when it is back at zero.
    /// </summary>
    private int walking;

    public int Count => count - holes;

    public void Add(GameBehaviour behaviour)
    {
        // A slot of zero or more means the behaviour is already in this list, so a second add
        // changes nothing.
        if (TCall.GetSlot(behaviour) >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        TCall.SetSlot(behaviour, count);
        items[count++] = behaviour;
    }

    public void Remove(GameBehaviour behaviour)
    {
        var slot = TCall.GetSlot(behaviour);
        if (slot < 0)
        {
            return;
        }
        // Later items keep their index, so a walk in progress neither skips nor repeats one.
        // Adding the behaviour again puts it at the end, not back in this hole.
        items[slot] = null;
        TCall.SetSlot(behaviour, -1);
        holes++;
    }

    /// <summary>Calls every behaviour in the list; while <paramref name="held"/>, only those that run while held.</summary>
    public void Run(bool held)
    {
        walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = items[i];
                if (behaviour is null || (held && behaviour is not IRunsWhileHeld))
                {
                    continue;
                }
                try
                {
                    TCall.Invoke(behaviour);
                }
                catch (Exception ex)
                {
                    Diagnostics.FaultLog.Report(ex, behaviour);
                }
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        // Slides the live items down in order and updates their slots: A, hole, B, hole becomes A,
        // B, with B's slot going from 2 to 1 and the count from 4 to 2. Clearing the tail drops
        // the leftover references.
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null)
            {
                continue;
            }
            items[write] = behaviour;
            TCall.SetSlot(behaviour, write);
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
