/*
 * Selects whether a transition waits on a named parameter or on the clip's end.
 */
namespace Runtime.Animation;

public enum AnimatorConditionKind
{
    Bool,
    Trigger,
    ClipEnd,
}
