using Game.Ads;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>The screens' parts that stand over the pitch's view: the score bar along the top and the touch controls along the bottom.</summary>
public sealed class PitchFrame : GameBehaviour
{
    /// <summary>The lowest of what sits along the top; the pitch starts below it.</summary>
    public RectTransform? top;

    /// <summary>The band of the touch controls; the pitch ends above it.</summary>
    public RectTransform? bottom;

    /// <summary>The clearance that lifts the screens above a bottom banner; applied first, so the controls are read where they will be drawn.</summary>
    public BannerClearance? clearance;

    /// <summary>The window rows, from the top, between which the pitch is free to show.</summary>
    public (float Top, float Bottom) FreeRows()
    {
        clearance?.Apply();
        var above = top is null ? 0f : top.ScreenRect.Max.Y;
        var below = bottom is null ? Screen.Height : bottom.ScreenRect.Y;
        return (above, below);
    }
}
