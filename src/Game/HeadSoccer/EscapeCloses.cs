using Runtime.Devices;
using Runtime.Objects;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>
/// Escape, or the back key of a phone, answers the panel it sits on while it is shown, as its way
/// back does: the surrender question goes back to the pause panel.
/// </summary>
public sealed class EscapeCloses : GameBehaviour
{
    public UiEvent closed = new();

    // Late, after every frame's own key handling: answered earlier, the pause panel this brings
    // back would take the same press as its own and resume the match.
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            closed.Invoke();
        }
    }
}
