using System.Collections.Concurrent;
using System.Reflection;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Runtime.Routines;

/// <summary>
/// Named methods called after a delay in scaled time; cancelled when their component is destroyed.
/// While the game is held only the calls of behaviours that run while held come due.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// A name that matched no method is stored as null, so the failed lookup is not repeated
    /// either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly TimeState time;
    private readonly List<PendingCall> pending = [];
    private readonly List<PendingCall> due = [];

    internal DelayedCalls(TimeState time) => this.time = time;

    public void Schedule(GameBehaviour owner, string methodName, float delay)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Error($"{owner}: there is no method named '{methodName}' to call.");
            return;
        }
        var runsWhileHeld = owner is IRunsWhileHeld;
        pending.Add(new PendingCall(owner, methodName, method, Now(runsWhileHeld) + Math.Max(0f, delay), runsWhileHeld));
    }

    public bool IsPending(GameBehaviour owner, string methodName)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner && call.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public void Cancel(GameBehaviour owner, string methodName) =>
        pending.RemoveAll(c => c.Owner == owner && c.MethodName == methodName);

    /// <summary>Called for every behaviour destroyed, so it keeps the order of the rest without a closure.</summary>
    public void CancelAll(GameBehaviour owner)
    {
        // Packs the entries to keep towards the front, then cuts the tail. With owners A, B, A, C
        // and A cancelled, B moves to 0 and C to 1, kept ends at 2, and the last two slots go.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Owner != owner)
            {
                pending[kept++] = pending[i];
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    internal void RunDue(bool held)
    {
        if (pending.Count == 0)
        {
            return;
        }
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if ((!held || call.RunsWhileHeld) && call.Due <= Now(call.RunsWhileHeld) + 1e-7)
            {
                due.Add(call);
                pending.RemoveAt(i);
            }
        }
        // Oldest first, as they were scheduled.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var call = due[i];
            if (call.Owner.IsDestroyed)
            {
                continue;
            }
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, call.Owner.ToString());
            }
        }
        due.Clear();
    }

    /// <summary>The game's scaled clock, which holds, or the one that counts holds for what runs through them.</summary>
    private double Now(bool runsWhileHeld) => runsWhileHeld ? time.UnheldTimeAsDouble : time.TimeAsDouble;

    private readonly record struct PendingCall(GameBehaviour Owner, string MethodName, MethodInfo Method, double Due, bool RunsWhileHeld);
}
