using System.Collections;
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Routines;

/// <summary>A running routine of one component. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> callers = new();

    internal Routine(GameBehaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        Current = body;
        MethodName = methodName;
        RunsWhileHeld = owner is IRunsWhileHeld;
    }

    public GameBehaviour Owner { get; }

    /// <summary>The method the routine was started from by name, if it was.</summary>
    public string? MethodName { get; }

    public bool IsFinished { get; internal set; }

    /// <summary>Its owner goes on while the game is held, so it resumes then and its waits count the held time.</summary>
    internal bool RunsWhileHeld { get; }

    internal IEnumerator Current { get; private set; }

    internal WaitKind Wait { get; set; }

    internal double Due { get; set; }

    internal int FrameSet { get; set; }

    internal object? WaitTarget { get; set; }

    internal void Push(IEnumerator nested)
    {
        callers.Push(Current);
        Current = nested;
    }

    /// <summary>Returns to the routine that started the current nested one, or false when there is none.</summary>
    internal bool Pop()
    {
        if (callers.Count == 0)
        {
            return false;
        }
        Current = callers.Pop();
        return true;
    }
}

internal enum WaitKind
{
    None,
    Frame,
    ScaledSeconds,
    RealSeconds,
    FixedStep,
    Condition,
    Routine,
    SceneLoad,
}
