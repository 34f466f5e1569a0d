using Runtime.Events;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Sandbox;

/// <summary>Turns a button held down into a press and a release, for controls that act while a finger stays on them.</summary>
public sealed class HoldButton : GameBehaviour
{
    public GameEvent pressed = new();
    public GameEvent released = new();

    private Selectable? control;
    private bool held;

    protected override void Awake() => control = GetComponent<Selectable>();

    protected override void Update()
    {
        var now = control!.IsPressed;
        if (now == held)
        {
            return;
        }
        held = now;
        (now ? pressed : released).Invoke();
    }

    protected override void OnDisable()
    {
        if (held)
        {
            held = false;
            released.Invoke();
        }
    }
}
