/*
 * Paints the sky by running a fragment shader over one rectangle the size of the view. The
 * constructor compiles the shader and looks up its uniform locations once; Draw then uploads the
 * camera, sky and cloud values and draws the rectangle. Cloud cover is blended into the colours
 * here on the CPU, so the shader receives final values. The object owns the shader until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>Fills the view with the global sky's gradient, stars and sun, seen in the camera's direction, under the global cloud cover.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader shader;
    /// <summary>
    /// These locations are found by name, so the strings in the constructor must match the uniforms
    /// in the GLSL source.
    /// </summary>
    private readonly int inverseViewProjection;
    private readonly int screenSize;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int sunColor;
    private readonly int sunDirection;
    private readonly int stars;

    public SkyPass()
    {
        // A null vertex source makes raylib use its default vertex shader.
        shader = RL.LoadShaderFromMemory(null, ShaderSource.Read("sky.fs.glsl"));
        inverseViewProjection = RL.GetShaderLocation(shader, "inverseViewProjection");
        screenSize = RL.GetShaderLocation(shader, "screenSize");
        zenith = RL.GetShaderLocation(shader, "zenithColor");
        horizon = RL.GetShaderLocation(shader, "horizonColor");
        ground = RL.GetShaderLocation(shader, "groundColor");
        sunColor = RL.GetShaderLocation(shader, "sunColor");
        sunDirection = RL.GetShaderLocation(shader, "sunDirection");
        stars = RL.GetShaderLocation(shader, "stars");
    }

    public void Draw(in FrameView frame, SkyMaterial sky, Vector3 sunDir, int width, int height)
    {
        Matrix4x4.Invert(frame.ViewProjection, out var inverse);
        RL.BeginShaderMode(shader);
        // System.Numerics matrices are written for row vectors; the transpose gives the
        // column-vector form of the same inverse.
        RL.SetShaderValueMatrix(shader, inverseViewProjection, Matrix4x4.Transpose(inverse));
        var size = new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.SetShaderValue(shader, screenSize, size, ShaderUniformDataType.Vec2);
        var cover = RenderSettings.CloudCover;
        var cloud = RenderSettings.CloudColor;
        // Cover 0 keeps the sky's own colour and cover 1 replaces it with the cloud's. The zenith
        // blends towards a cloud colour darkened by 18% and the ground by 40%, so an overcast sky
        // is brightest at the horizon.
        Set3(zenith, Rendering.Color.Lerp(sky.Zenith, Rendering.Color.Lerp(cloud, Rendering.Color.Black, 0.18f), cover));
        Set3(horizon, Rendering.Color.Lerp(sky.Horizon, cloud, cover));
        Set3(ground, Rendering.Color.Lerp(sky.Ground, Rendering.Color.Lerp(cloud, Rendering.Color.Black, 0.4f), cover));
        // The sun fades through its alpha: alpha 0.8 under cover 0.25 becomes 0.6. Stars fade by
        // the same factor, so full cover hides both.
        var sunBehindCloud = sky.SunColor.WithAlpha(sky.SunColor.A * (1f - cover));
        RL.SetShaderValue(shader, sunColor, sunBehindCloud.ToVector4(), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, sunDirection, sunDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, stars, sky.Stars * (1f - cover), ShaderUniformDataType.Float);
        RL.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        RL.EndShaderMode();
    }

    /// <summary>Draws one empty rectangle with the shader, so its first real use does not wait for it to compile.</summary>
    public void WarmUp()
    {
        RL.BeginShaderMode(shader);
        RL.DrawRectangle(0, 0, 0, 0, Raylib_cs.Color.White);
        RL.EndShaderMode();
    }

    /// <summary>
    /// The graphics context must still exist here, so dispose this before the window closes.
    /// </summary>
    public void Dispose() => RL.UnloadShader(shader);

    private void Set3(int location, Rendering.Color color) =>
        RL.SetShaderValue(shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
