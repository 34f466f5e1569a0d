using Runtime.Objects;

namespace Runtime.UI;

/// <summary>A label on a canvas. Labels do not take taps unless asked to.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = string.Empty;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Shrinks the letters so the longest line fits the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>A dark copy under the letters, so they read over any background.</summary>
    public bool Shadow { get; set; }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var other = (Text)source;
        Content = other.Content;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        ShrinkToFit = other.ShrinkToFit;
        Shadow = other.Shadow;
    }
}
