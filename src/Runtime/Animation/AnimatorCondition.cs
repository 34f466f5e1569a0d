namespace Runtime.Animation;

/// <summary>What a transition waits for: a bool parameter having a value, a trigger being set, or the clip ending.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, bool Value)
{
    public static AnimatorCondition When(string parameter, bool value) => new(AnimatorConditionKind.Bool, parameter, value);

    public static AnimatorCondition Trigger(string parameter) => new(AnimatorConditionKind.Trigger, parameter, true);

    public static AnimatorCondition ClipEnd => new(AnimatorConditionKind.ClipEnd, string.Empty, true);
}
