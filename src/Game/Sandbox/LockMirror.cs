using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>
/// Follows a lock: <see cref="mirror"/> is shown exactly while the lock is shown (another tool's copy
/// of a shared lock, so one unlock frees both, or a locked place's card), and <see cref="unlocked"/>
/// exactly while it is hidden (the choices that card keeps back).
/// </summary>
public sealed class LockMirror : GameBehaviour
{
    public GameObject? source;
    public GameObject? mirror;
    public GameObject? unlocked;

    // Also on enable, so a panel opened after an unlock never shows the stale state for a frame.
    // The builder wires the lock just after adding the component, so an unwired enable waits.
    protected override void OnEnable()
    {
        if (source is not null)
        {
            Follow();
        }
    }

    protected override void LateUpdate() => Follow();

    private static void Show(GameObject? target, bool shown)
    {
        if (target is not null && target.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }

    private void Follow()
    {
        var locked = source!.ActiveSelf;
        Show(mirror, locked);
        Show(unlocked, !locked);
    }
}
