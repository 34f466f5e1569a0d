using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>An element with a place in the wide layout and another in the tall one.</summary>
public sealed record OrientedRect(RectTransform Rect, Placement Landscape, Placement Portrait)
{
    public void Apply(bool portrait) => (portrait ? Portrait : Landscape).ApplyTo(Rect);
}
