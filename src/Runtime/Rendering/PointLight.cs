using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>
/// A light that shines all round from its object, fading to nothing at <see cref="Range"/>: a lamp,
/// a fire. The lit shader takes the few nearest the camera.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>The enabled point lights of the running engine.</summary>
    public static List<PointLight> All => Engine.Current.Tracked<PointLight>();

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (PointLight)source;
        Color = other.Color;
        Intensity = other.Intensity;
        Range = other.Range;
    }
}
