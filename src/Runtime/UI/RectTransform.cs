using System.Numerics;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors as fractions of the parent's area, a pivot as a
/// fraction of its own, and an offset and size in reference pixels. Y grows upwards, like the anchors.
/// The object's local scale scales the element around its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>From the anchor point (blended by the pivot) to the pivot, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span; the whole size when both anchors are at one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The area in the canvas's reference pixels, origin bottom left, Y up.</summary>
    public Rect Rect
    {
        get
        {
            var own = GetComponent<Canvas>();
            if (own is not null)
            {
                return own.Rect;
            }
            var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            var parentRect = parent?.Rect ?? Canvas?.Rect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
            var anchorLow = parentRect.Min + (AnchorMin * parentRect.Size);
            var anchorHigh = parentRect.Min + (AnchorMax * parentRect.Size);
            var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            var size = (anchorHigh - anchorLow + SizeDelta) * scale;
            var pivotPoint = anchorLow + ((anchorHigh - anchorLow) * Pivot) + AnchoredPosition;
            var min = pivotPoint - (size * Pivot);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The area in window pixels, origin top left, Y down, as pointers report positions.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = Rect;
            var scale = Canvas?.ScaleFactor ?? 1f;
            return new Rect(rect.X * scale, Screen.Height - ((rect.Y + rect.Height) * scale), rect.Width * scale, rect.Height * scale);
        }
    }

    /// <summary>Fills the parent, inset by the given margins in reference pixels.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Pins the element to one point of the parent (and uses it as the pivot), at an offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>The element's rect transform, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (RectTransform)source;
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
    }
}
