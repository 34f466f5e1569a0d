using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.UI;

/// <summary>
/// The root of a screen overlay. Its children are laid out in reference pixels and scaled to the
/// window, matching the width, the height or a blend of both, so a layout fits every window size.
/// Higher sorting orders draw over lower ones and take taps first.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the width, 1 with the height, in between a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var logWidth = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
        }
    }

    /// <summary>The canvas's own area in reference pixels, origin bottom left, Y up.</summary>
    public Rect Rect
    {
        get
        {
            var scale = ScaleFactor;
            return new Rect(0f, 0f, Screen.Width / scale, Screen.Height / scale);
        }
    }

    protected override void OnEnable() => Engine.Tracked<Canvas>().Add(this);

    protected override void OnDisable() => Engine.Tracked<Canvas>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Canvas)source;
        ReferenceResolution = other.ReferenceResolution;
        MatchWidthOrHeight = other.MatchWidthOrHeight;
        SortingOrder = other.SortingOrder;
    }
}
