using Runtime.Objects;

namespace Game.Weapons;

/// <summary>Shows another object, such as a control on the screen, for as long as its own object is shown.</summary>
public sealed class ShowsWhileActive : GameBehaviour
{
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable() => target?.SetActive(false);
}
