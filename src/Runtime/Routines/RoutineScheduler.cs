/*
 * Resumes iterator-based routines as their waits end, and keeps them in one list shared by frame
 * passes and fixed-step passes. Starting a routine runs it at once to its first wait; after that,
 * ResumeFrame or ResumeFixed picks it up when due and Advance drives it to the next wait, which
 * SetWait records on the routine. Finish only marks a routine and lowers its owner's count, while
 * the list itself shrinks in Sweep, after a pass. User code can therefore start or stop routines
 * in the middle of a pass without shifting the indexes.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Scenes;

namespace Runtime.Routines;

/// <summary>Runs every component's routines: resumes them when their waits end, and ends them with their owner.</summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Shared by all schedulers and keyed by the owner's runtime type. A failed lookup is cached
    /// too, as null, so a wrong name is searched for once but logged on each call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly TimeState time;
    private readonly List<Routine> running = [];
    /// <summary>
    /// Unfinished routines per owner, with no entry at zero, so stopping an owner that has none
    /// skips the list scan. Keys compare by reference, whatever equality the behaviour type
    /// defines.
    /// </summary>
    private readonly Dictionary<GameBehaviour, int> countByOwner = new(ReferenceEqualityComparer.Instance);
    private bool finishedAny;

    internal RoutineScheduler(TimeState time) => this.time = time;

    /// <summary>
    /// Includes routines that have finished but have not been swept yet.
    /// </summary>
    public int RunningCount => running.Count;

    public Routine Start(GameBehaviour owner, IEnumerator body) => Start(owner, body, null);

    /// <summary>
    /// Returns null when no method matches. The argument is dropped if the method takes no
    /// parameter; otherwise it is passed on, even when null.
    /// </summary>
    public Routine? StartByName(GameBehaviour owner, string methodName, object? argument)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key => FindRoutineMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"{owner}: there is no routine method named '{methodName}'.");
            return null;
        }
        var parameters = method.GetParameters().Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)method.Invoke(owner, parameters)!;
        return Start(owner, body, methodName);
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsFinished)
        {
            Finish(routine);
        }
    }

    public void StopByName(GameBehaviour owner, string methodName)
    {
        if (!countByOwner.ContainsKey(owner))
        {
            return;
        }
        // Finish leaves the list alone, so this enumeration stays valid.
        foreach (var routine in running)
        {
            if (!routine.IsFinished && routine.Owner == owner && routine.MethodName == methodName)
            {
                Finish(routine);
            }
        }
    }

    public void StopAll(GameBehaviour owner)
    {
        if (!countByOwner.ContainsKey(owner))
        {
            return;
        }
        foreach (var routine in running)
        {
            if (!routine.IsFinished && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>
    /// Resumes routines waiting on frames, scaled or real time, conditions, other routines and
    /// scene loads; while <paramref name="held"/>, only those whose owner runs while held.
    /// </summary>
    internal void ResumeFrame(bool held)
    {
        var frame = time.FrameCount;
        // Routines started during this pass join the list but already ran to their first wait.
        var count = running.Count;
        // A routine waiting on one earlier in the list resumes in the same pass that finishes it;
        // if the other comes later, it resumes in the next pass.
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            // IsDue comes last because it may call a user's condition, which must not run for
            // finished or held routines.
            if (routine.IsFinished || (held && !routine.RunsWhileHeld) || !IsDue(routine, frame))
            {
                continue;
            }
            Advance(routine);
        }
        Sweep();
    }

    /// <summary>Resumes the routines that wait for a fixed step.</summary>
    internal void ResumeFixed()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsFinished && routine.Wait == WaitKind.FixedStep)
            {
                Advance(routine);
            }
        }
        Sweep();
    }

    private Routine Start(GameBehaviour owner, IEnumerator body, string? methodName)
    {
        var routine = new Routine(owner, body, methodName);
        // The refused routine is returned already finished and is never counted, so Stop ignores
        // it and Finish must not be called on it.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{owner}: a routine cannot start while the object is inactive.");
            routine.IsFinished = true;
            return routine;
        }
        // Listing and counting come before Advance, since a body without waits finishes inside it
        // and Finish needs the owner's count.
        running.Add(routine);
        countByOwner[owner] = countByOwner.GetValueOrDefault(owner) + 1;
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// With FrameSet 10, a zero-second wait is due at frame 11, not 10. The 1e-7 absorbs rounding:
    /// a Due of 1.5 is met at 1.49999995. Fixed-step waits give false here because ResumeFixed
    /// handles them.
    /// </summary>
    private bool IsDue(Routine routine, int frame) => routine.Wait switch
    {
        WaitKind.Frame => routine.FrameSet < frame,
        // A timed wait lasts at least until the next frame, however short it is.
        WaitKind.ScaledSeconds => routine.FrameSet < frame && ScaledNow(routine) + 1e-7 >= routine.Due,
        WaitKind.RealSeconds => routine.FrameSet < frame && RealNow(routine) + 1e-7 >= routine.Due,
        WaitKind.Condition => ((WaitUntil)routine.WaitTarget!).Condition(),
        WaitKind.Routine => ((Routine)routine.WaitTarget!).IsFinished,
        WaitKind.SceneLoad => ((SceneLoadOperation)routine.WaitTarget!).IsDone,
        _ => false,
    };

    /// <summary>The scaled clock the routine's waits go by: the game's, which holds, or the one that counts holds for what runs through them.</summary>
    private double ScaledNow(Routine routine) => routine.RunsWhileHeld ? time.UnheldTimeAsDouble : time.TimeAsDouble;

    private double RealNow(Routine routine) => routine.RunsWhileHeld ? time.RealTimeAsDouble : time.UnscaledTimeAsDouble;

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Routine routine)
    {
        while (!routine.IsFinished)
        {
            bool moved;
            try
            {
                moved = routine.Current.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception ends the whole routine, including the callers of a nested iterator,
                // which never see it.
                Log.Exception(ex, $"{routine.Owner} routine");
                Finish(routine);
                return;
            }
            // Tested before the result of MoveNext is used, because finishing twice would lower
            // the owner's count twice.
            if (routine.IsFinished)
            {
                // The routine stopped itself or its owner was deactivated while it ran.
                return;
            }
            if (!moved)
            {
                // When a nested iterator ends, its caller continues in this same loop, without
                // waiting a frame.
                if (!routine.Pop())
                {
                    Finish(routine);
                    return;
                }
                continue;
            }
            if (SetWait(routine, routine.Current.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should go on at once (a nested routine).</summary>
    private bool SetWait(Routine routine, object? yielded)
    {
        routine.WaitTarget = null;
        switch (yielded)
        {
            case null:
                routine.Wait = WaitKind.Frame;
                routine.FrameSet = time.FrameCount;
                return true;
            case WaitForSeconds seconds:
                routine.Wait = WaitKind.ScaledSeconds;
                routine.FrameSet = time.FrameCount;
                // At scaled time 12.0, a wait of 0.5 sets Due to 12.5. IsDue reads the same clock,
                // as RunsWhileHeld never changes.
                routine.Due = ScaledNow(routine) + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime real:
                routine.Wait = WaitKind.RealSeconds;
                routine.FrameSet = time.FrameCount;
                routine.Due = RealNow(routine) + real.Seconds;
                return true;
            case WaitForFixedStep:
                routine.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil condition:
                routine.Wait = WaitKind.Condition;
                routine.WaitTarget = condition;
                return true;
            case Routine other:
                routine.Wait = WaitKind.Routine;
                routine.WaitTarget = other;
                return true;
            case SceneLoadOperation load:
                routine.Wait = WaitKind.SceneLoad;
                routine.WaitTarget = load;
                return true;
            // The nested iterator becomes part of this routine and starts at once, unlike a
            // yielded Routine, which runs separately and is only watched.
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            // Any other yielded value waits one frame, like null.
            default:
                routine.Wait = WaitKind.Frame;
                routine.FrameSet = time.FrameCount;
                return true;
        }
    }

    /// <summary>
    /// Call once per counted routine: the indexer throws if the owner has no entry.
    /// </summary>
    private void Finish(Routine routine)
    {
        routine.IsFinished = true;
        routine.WaitTarget = null;
        finishedAny = true;
        var left = countByOwner[routine.Owner] - 1;
        if (left == 0)
        {
            countByOwner.Remove(routine.Owner);
        }
        else
        {
            countByOwner[routine.Owner] = left;
        }
    }

    /// <summary>
    /// Call only after a pass, since removing entries during one would shift the indexes.
    /// </summary>
    private void Sweep()
    {
        if (!finishedAny)
        {
            return;
        }
        finishedAny = false;
        running.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>
    /// Walks from the runtime type up to its bases, one level at a time, because reflection on a
    /// derived type omits private methods of its bases. The most derived match wins.
    /// </summary>
    private static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.ReturnType == typeof(IEnumerator) && method.GetParameters().Length <= 1)
                {
                    return method;
                }
            }
        }
        return null;
    }
}
