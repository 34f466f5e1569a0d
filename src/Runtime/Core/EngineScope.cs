namespace Runtime.Core;

/// <summary>Keeps an engine current on one thread, then puts back the one that was, or none once that one is disposed.</summary>
public sealed class EngineScope : IDisposable
{
    private readonly Engine? previous;

    internal EngineScope(Engine engine)
    {
        previous = Engine.ThreadCurrent;
        Engine.ThreadCurrent = engine;
    }

    public void Dispose() => Engine.ThreadCurrent = previous is { IsDisposed: false } ? previous : null;
}
