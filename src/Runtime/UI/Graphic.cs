using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>Something drawn on a canvas. Raycast targets take taps and count for the pointer-over-UI test.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The colour as drawn: tinted by a button or slider on the same object for its current state.</summary>
    public Color DisplayColor
    {
        get
        {
            var selectable = GetComponent<Selectable>();
            if (selectable is null || selectable.TargetGraphic != this)
            {
                return Color;
            }
            var tint = selectable.StateTint;
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => Engine.Tracked<Graphic>().Add(this);

    protected override void OnDisable() => Engine.Tracked<Graphic>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Graphic)source;
        Color = other.Color;
        RaycastTarget = other.RaycastTarget;
    }
}
