namespace Runtime.Rendering;

/// <summary>
/// How a surface looks: a colour with alpha, a blend mode, a draw order and named float
/// properties. The float property "_Mode" is the blend mode: 0 opaque, 2 fade.
/// </summary>
public sealed class Material
{
    public const string ModeProperty = "_Mode";
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Lower queues draw first; transparent surfaces use 3000 and up.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>A repeating texture drawn over the colour, or null for a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Lit by the scene's lights, or drawn at its flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>How many times the texture repeats across the surface.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Where the texture starts, in repeats; changed each frame it scrolls.</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Adds to what the material reflects: glowing lamps and beams stay bright at night.</summary>
    public Color Emission { get; set; } = Color.Black;

    public bool IsFade => GetFloat(ModeProperty) >= 2f;

    /// <summary>Fade materials and those in the transparent queues blend with what is behind them.</summary>
    public bool IsTransparent => IsFade || RenderQueue >= TransparentQueue;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => floats.ContainsKey(name) || name == ModeProperty;

    /// <summary>An independent copy, as a renderer makes when one object's look is changed alone.</summary>
    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)", Color) { RenderQueue = RenderQueue, Texture = Texture, Lit = Lit, TextureScale = TextureScale, TextureOffset = TextureOffset, Emission = Emission };
        foreach (var (key, value) in floats)
        {
            copy.floats[key] = value;
        }
        return copy;
    }
}
