namespace Runtime.Animation;

/// <summary>
/// States that each play a clip, and transitions between them on conditions. The first state
/// added is where an animator starts. A transition from null leaves any state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip?> states = new(StringComparer.Ordinal);
    private readonly List<(string? From, string To, AnimatorCondition Condition)> transitions = [];

    public string? DefaultState { get; private set; }

    public IReadOnlyList<(string? From, string To, AnimatorCondition Condition)> Transitions => transitions;

    /// <summary>Adds a state; a state with no clip holds the pose it is entered with.</summary>
    public AnimatorController State(string name, AnimationClip? clip)
    {
        states[name] = clip;
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Transition(string? from, string to, AnimatorCondition condition)
    {
        if (!states.ContainsKey(to) || (from is not null && !states.ContainsKey(from)))
        {
            throw new ArgumentException($"A transition from '{from}' to '{to}' names a state the controller does not have.");
        }
        transitions.Add((from, to, condition));
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimationClip? ClipOf(string state) => states.GetValueOrDefault(state);
}
