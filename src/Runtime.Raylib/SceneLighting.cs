/*
 * Snapshots the light, ambient and fog settings into one immutable value. Current reads the
 * strongest light and the global render settings at the moment it is called, so a change to either
 * shows only in the next value taken.
 */
using System.Numerics;
using Runtime.Rendering;
using Color = Runtime.Rendering.Color;

namespace Runtime.Raylib;

/// <summary>The light, ambient and fog one frame is drawn with.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Color Color, Color Ambient, bool Fog, Color FogColor, Vector2 FogRange)
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.55f));

    public static SceneLighting Current()
    {
        var light = Light.Strongest;
        // With no light, a fixed sun direction and a warm grey colour stand in for it.
        var direction = light is null ? DefaultSun : light.Transform.Forward;
        var color = light is null ? new Color(0.75f, 0.73f, 0.7f) : new Color(light.Color.R * light.Intensity, light.Color.G * light.Intensity, light.Color.B * light.Intensity);
        return new SceneLighting(direction, color, RenderSettings.AmbientLight, RenderSettings.Fog, RenderSettings.FogColor,
            new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd));
    }
}
