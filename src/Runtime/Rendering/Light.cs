using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>A directional light shining along its object's forward axis, like the sun or the moon.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The light the lit shader uses: the brightest enabled one, or null when there is none.</summary>
    public static Light? Strongest
    {
        get
        {
            Light? best = null;
            foreach (var light in Engine.Current.Tracked<Light>())
            {
                if (best is null || light.Intensity > best.Intensity)
                {
                    best = light;
                }
            }
            return best;
        }
    }

    protected override void OnEnable() => Engine.Tracked<Light>().Add(this);

    protected override void OnDisable() => Engine.Tracked<Light>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Light)source;
        Color = other.Color;
        Intensity = other.Intensity;
    }
}
