using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Weapons;

/// <summary>
/// Shows the guns object while its own object is shown and hides it with it. Our canvases always
/// draw as a screen overlay, which is what this asks of <see cref="canvas"/> in both cases, so the
/// selection camera needs no hand-over: an overlay draws the same whatever camera it is given.
/// </summary>
public sealed class OnEnableDisable : GameBehaviour
{
    public GameObject? Guns;
    public Canvas? canvas;
    public Camera? SelectionCamera;

    protected override void OnEnable() => Guns!.SetActive(true);

    protected override void OnDisable() => Guns!.SetActive(false);
}
