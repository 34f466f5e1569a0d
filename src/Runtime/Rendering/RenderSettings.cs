using Runtime.Core;

namespace Runtime.Rendering;

/// <summary>The running game's global look: the sky, the ambient light and the distance fog.</summary>
public static class RenderSettings
{
    private static RenderEnvironment State => Engine.Current.RenderEnvironment;

    /// <summary>The sky drawn behind cameras that clear to the sky; null clears to the camera's background colour.</summary>
    public static SkyMaterial? Skybox
    {
        get => State.Skybox;
        set => State.Skybox = value;
    }

    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>Distance from the camera where the fog begins.</summary>
    public static float FogStart
    {
        get => State.FogStart;
        set => State.FogStart = value;
    }

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public static float FogEnd
    {
        get => State.FogEnd;
        set => State.FogEnd = value;
    }

    /// <summary>
    /// How much of the sky a cloud layer hides, from 0 (clear) to 1 (overcast): the sky blends towards a
    /// gradient of <see cref="CloudColor"/>, a little darker overhead, and its sun and stars fade behind it.
    /// </summary>
    public static float CloudCover
    {
        get => State.CloudCover;
        set => State.CloudCover = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The cloud's colour at the horizon.</summary>
    public static Color CloudColor
    {
        get => State.CloudColor;
        set => State.CloudColor = value;
    }
}
