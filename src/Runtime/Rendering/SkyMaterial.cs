namespace Runtime.Rendering;

/// <summary>A sky drawn behind everything: a gradient from the ground through the horizon to the zenith, with optional stars and sun.</summary>
public sealed class SkyMaterial(string name, Color zenith, Color horizon, Color ground)
{
    public string Name { get; set; } = name;

    public Color Zenith { get; set; } = zenith;

    public Color Horizon { get; set; } = horizon;

    public Color Ground { get; set; } = ground;

    /// <summary>0 for none, 1 for a clear night full of stars.</summary>
    public float Stars { get; set; }

    /// <summary>The colour of the sun disc; transparent for none.</summary>
    public Color SunColor { get; set; } = Color.Clear;
}
