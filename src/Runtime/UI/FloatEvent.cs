namespace Runtime.UI;

/// <summary>A list of handlers that take a number, such as a slider's new value.</summary>
public sealed class FloatEvent
{
    private readonly List<Action<float>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate list with the same handlers, for a spawned copy of a control.</summary>
    public FloatEvent Copy()
    {
        var copy = new FloatEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    /// <summary>Calls the handlers in the order they were added; a handler that throws is logged and the rest still run.</summary>
    public void Invoke(float value)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            Handlers.Call(listeners[i], value);
        }
    }
}
