using Runtime.UI;

namespace Runtime.Events;

/// <summary>
/// An event with two kinds of listeners: those the scene data configures (persistent) and those
/// code adds while the game runs. Removing all listeners removes only the run-time ones, so a
/// scene's own wiring survives.
/// </summary>
public sealed class GameEvent
{
    private const string Listener = "Event listener";

    private readonly List<Action> persistent = [];
    private readonly List<Action> runtime = [];

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    /// <summary>Wiring that belongs to the scene; only scene builders call this.</summary>
    public void AddPersistentListener(Action listener) => persistent.Add(listener);

    public void AddListener(Action listener) => runtime.Add(listener);

    public void RemoveListener(Action listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>
    /// Calls the scene's listeners, then the run-time ones, each once, in the order they were
    /// added; one that throws is logged and the rest still hear the event.
    /// </summary>
    public void Invoke()
    {
        // A listener may change the lists; call the ones present when the event was raised.
        var count = persistent.Count;
        for (var i = 0; i < count && i < persistent.Count; i++)
        {
            Handlers.Call(persistent[i], Listener);
        }
        if (runtime.Count == 0)
        {
            return;
        }
        foreach (var listener in runtime.ToArray())
        {
            Handlers.Call(listener, Listener);
        }
    }
}
