/*
 * Holds one engine's sky, ambient light, fog and cloud values, which the static RenderSettings
 * reads and writes through Engine.Current.
 */
using Runtime.Core;

namespace Runtime.Rendering;

/// <summary>The values behind <see cref="RenderSettings"/> for one engine.</summary>
public sealed class RenderEnvironment : IEngineModule
{
    public SkyMaterial? Skybox { get; set; }

    public Color AmbientLight { get; set; } = new(0.38f, 0.4f, 0.45f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex("#C4D8E8");

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 400f;

    /// <summary>
    /// Stored as given; the clamp to 0..1 happens in the RenderSettings setter.
    /// </summary>
    public float CloudCover { get; set; }

    public Color CloudColor { get; set; } = Color.FromHex("#8E969E");
}
