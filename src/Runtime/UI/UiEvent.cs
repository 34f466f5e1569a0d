namespace Runtime.UI;

/// <summary>A list of parameterless handlers, such as a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate list with the same handlers, for a spawned copy of a control.</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    /// <summary>
    /// Calls the handlers in the order they were added; a handler added during the call waits for
    /// the next one. A handler that throws is logged and the rest still run.
    /// </summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            Handlers.Call(listeners[i]);
        }
    }
}
