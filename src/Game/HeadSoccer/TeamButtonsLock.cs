using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>Greys out the board's team buttons while both teams are confirmed, when tapping them does nothing.</summary>
public sealed class TeamButtonsLock : GameBehaviour
{
    public UIManager? ui;
    public Button[] buttons = [];

    private static readonly Color LockedTint = new(0.7f, 0.7f, 0.7f, 1f);
    private bool locked;

    protected override void Update()
    {
        var now = ui is { ReadyForGame: true };
        if (now == locked)
        {
            return;
        }
        locked = now;
        foreach (var button in buttons)
        {
            button.DisabledColor = LockedTint;
            button.Interactable = !now;
        }
    }
}
