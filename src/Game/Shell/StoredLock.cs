using System.Runtime.CompilerServices;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Shell;

/// <summary>
/// The unlock stored under one lock key, which alone decides everything on screen that shows it:
/// each lock icon of the key, on whichever screen or panel it sits, is shown exactly while the key
/// is locked, and a choice kept back by it exactly while it is open.
/// </summary>
public sealed class StoredLock
{
    /// <summary>What an unlock stores; any value but 0 counts as unlocked.</summary>
    public const int UnlockedValue = 2;

    // Per engine, so two games in one process never show each other's locks.
    private static readonly ConditionalWeakTable<Engine, Dictionary<string, StoredLock>> Locks = new();

    private readonly Engine engine;
    private readonly List<(GameObject Target, bool ShownWhileLocked)> views = [];

    private StoredLock(Engine engine, string key)
    {
        this.engine = engine;
        Key = key;
    }

    public string Key { get; }

    public bool IsLocked => engine.Store.GetInt(Key, 0) == 0;

    /// <summary>The lock of <paramref name="key"/> in the running game.</summary>
    public static StoredLock Of(string key)
    {
        var engine = Engine.Current;
        var locks = Locks.GetValue(engine, static _ => []);
        if (!locks.TryGetValue(key, out var found))
        {
            found = new StoredLock(engine, key);
            locks.Add(key, found);
        }
        return found;
    }

    /// <summary>Shows <paramref name="target"/> from now on exactly while the key is locked, or with <paramref name="shownWhileLocked"/> false exactly while it is open.</summary>
    public void Follow(GameObject target, bool shownWhileLocked = true)
    {
        ForgetDestroyed();
        views.Add((target, shownWhileLocked));
        Show(target, shownWhileLocked);
    }

    /// <summary>Stores the unlock for good and shows it everywhere at once, the screens not open now included.</summary>
    public void Unlock()
    {
        engine.Store.SetInt(Key, UnlockedValue);
        ForgetDestroyed();
        foreach (var (target, shownWhileLocked) in views)
        {
            Show(target, shownWhileLocked);
        }
    }

    // A scene's icons go with it; the next scene's, or the next unlock, lets them go here too.
    private void ForgetDestroyed() => views.RemoveAll(static view => view.Target.IsDestroyed);

    private void Show(GameObject target, bool shownWhileLocked)
    {
        var shown = IsLocked == shownWhileLocked;
        if (target.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
