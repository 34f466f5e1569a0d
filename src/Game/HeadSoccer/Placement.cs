using System.Numerics;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>Where an element sits in its parent: anchors, pivot, offset and size, in reference pixels.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Pinned to one point of the parent, which is also the pivot, as <see cref="RectTransform.Place"/> pins it.</summary>
    public static Placement At(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, anchor, offset, size);

    /// <summary>Along the bottom edge of the parent, the full width, <paramref name="height"/> tall, its bottom <paramref name="lift"/> above the edge.</summary>
    public static Placement BottomStrip(float height, float lift = 0f) => new(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(0f, lift), new Vector2(0f, height));

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
