/*
 * Runs a small state machine that poses the object's transform. Other code sets parameters or
 * calls Play; each Update then falls back to the default state if none is current, advances the
 * state time, follows at most one transition and applies the resulting state's clip. The
 * controller supplies states, clips and transitions, while the parameters and playback position
 * belong to this animator.
 */
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Animation;

/// <summary>
/// Plays its controller's clips on its object, following transitions when bool parameters change
/// or triggers are set. A trigger stays set until a transition uses it. Runs on scaled time;
/// disabling the animator freezes the object where it is.
/// </summary>
public sealed class Animator : GameBehaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public string? CurrentState { get; private set; }

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime { get; private set; }

    /// <summary>
    /// A bool that was never set reads as false, so a condition expecting false holds from the
    /// start.
    /// </summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enters a state now, from its beginning.</summary>
    public void Play(string state)
    {
        if (Controller is null || !Controller.HasState(state))
        {
            throw new ArgumentException($"The animator of '{Name}' has no state '{state}'.", nameof(state));
        }
        CurrentState = state;
        StateTime = 0f;
    }

    protected override void Update()
    {
        if (Controller is null)
        {
            return;
        }
        CurrentState ??= Controller.DefaultState;
        if (CurrentState is null)
        {
            return;
        }
        StateTime += Time.DeltaTime * Speed;
        // Transitions run before the clip is applied, so a newly entered state poses the object at
        // time 0 in the same frame.
        FollowTransition();
        Controller.ClipOf(CurrentState)?.Apply(Transform, StateTime);
    }

    private void FollowTransition()
    {
        var transitions = Controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var (from, to, condition) = transitions[i];
            // A null source matches whichever state is current. Skipping transitions into the
            // current state stops such a rule from restarting it each frame. The first match in
            // list order wins.
            if ((from is not null && from != CurrentState) || to == CurrentState || !Holds(condition))
            {
                continue;
            }
            if (condition.Kind == AnimatorConditionKind.Trigger)
            {
                // Only the transition taken uses up its trigger.
                triggers.Remove(condition.Parameter);
            }
            CurrentState = to;
            StateTime = 0f;
            return;
        }
    }

    /// <summary>
    /// The remaining kind waits for the clip to end: a non-looping clip of length 2 passes at state
    /// time 2, a looping one never does, and a state without a clip passes at once.
    /// </summary>
    private bool Holds(AnimatorCondition condition) => condition.Kind switch
    {
        AnimatorConditionKind.Bool => GetBool(condition.Parameter) == condition.Value,
        AnimatorConditionKind.Trigger => triggers.Contains(condition.Parameter),
        _ => Controller!.ClipOf(CurrentState!) is not { } clip || (!clip.Loop && StateTime >= clip.Length),
    };

    /// <summary>
    /// Parameters, current state and state time are not copied, so they do not carry over from the
    /// source.
    /// </summary>
    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Animator)source;
        Controller = other.Controller;
        Speed = other.Speed;
    }
}
