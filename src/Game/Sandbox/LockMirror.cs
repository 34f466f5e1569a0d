using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>Shows a second tool's lock while the lock it shares with another tool is shown, so one unlock frees both.</summary>
public sealed class LockMirror : GameBehaviour
{
    public GameObject? source;
    public GameObject? mirror;

    // Also when its panel opens, so the first frame shown is already right.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var locked = source!.ActiveSelf;
        if (mirror!.ActiveSelf != locked)
        {
            mirror.SetActive(locked);
        }
    }
}
