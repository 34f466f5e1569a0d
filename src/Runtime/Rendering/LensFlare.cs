using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>A glow on the screen where its object is seen and not hidden behind a solid mesh; a bright one also throws rings towards the screen's centre.</summary>
public sealed class LensFlare : Component
{
    /// <summary>0 shows nothing; 1 is a modest glow with no rings; above 1 the rings appear; the nuclear flash goes to 5.</summary>
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The glow's radius at brightness 1, as a share of the screen height.</summary>
    public float Size { get; set; } = 0.12f;

    protected override void OnEnable() => Engine.Tracked<LensFlare>().Add(this);

    protected override void OnDisable() => Engine.Tracked<LensFlare>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (LensFlare)source;
        Brightness = other.Brightness;
        Color = other.Color;
        Size = other.Size;
    }
}
