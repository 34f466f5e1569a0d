using System.Numerics;
using Raylib_cs;
using Runtime.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Fills what the solid meshes left of the view with the global sky's gradient, stars and sun, seen
/// in the camera's direction, under the global cloud cover. Drawn after them on the far plane with the
/// depth test, so its pixels are only the ones it shows in.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int inverseViewProjection;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int sunColor;
    private readonly int sunDirection;
    private readonly int stars;

    public SkyPass()
    {
        shader = RL.LoadShaderFromMemory(ShaderSource.Read("sky.vs.glsl"), ShaderSource.Read("sky.fs.glsl"));
        inverseViewProjection = RL.GetShaderLocation(shader, "inverseViewProjection");
        zenith = RL.GetShaderLocation(shader, "zenithColor");
        horizon = RL.GetShaderLocation(shader, "horizonColor");
        ground = RL.GetShaderLocation(shader, "groundColor");
        sunColor = RL.GetShaderLocation(shader, "sunColor");
        sunDirection = RL.GetShaderLocation(shader, "sunDirection");
        stars = RL.GetShaderLocation(shader, "stars");
    }

    /// <summary>Draws the sky with the screen's own matrices bound, over the depth the solid meshes left.</summary>
    public void Draw(in FrameView frame, SkyMaterial sky, Vector3 sunDir, int width, int height)
    {
        Matrix4x4.Invert(frame.ViewProjection, out var inverse);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        RL.BeginShaderMode(shader);
        RL.SetShaderValueMatrix(shader, inverseViewProjection, Matrix4x4.Transpose(inverse));
        var cover = RenderSettings.CloudCover;
        var cloud = RenderSettings.CloudColor;
        Set3(zenith, Rendering.Color.Lerp(sky.Zenith, Rendering.Color.Lerp(cloud, Rendering.Color.Black, 0.18f), cover));
        Set3(horizon, Rendering.Color.Lerp(sky.Horizon, cloud, cover));
        Set3(ground, Rendering.Color.Lerp(sky.Ground, Rendering.Color.Lerp(cloud, Rendering.Color.Black, 0.4f), cover));
        var sunBehindCloud = sky.SunColor.WithAlpha(sky.SunColor.A * (1f - cover));
        RL.SetShaderValue(shader, sunColor, sunBehindCloud.ToVector4(), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, sunDirection, sunDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, stars, sky.Stars * (1f - cover), ShaderUniformDataType.Float);
        RL.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Draws one empty rectangle with the shader as the sky is drawn, so its first real use does not wait for it to compile.</summary>
    public void WarmUp()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        RL.BeginShaderMode(shader);
        RL.DrawRectangle(0, 0, 0, 0, Raylib_cs.Color.White);
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The graphics context must still exist here, so dispose this before the window closes.
    /// </summary>
    public void Dispose() => RL.UnloadShader(shader);

    private void Set3(int location, Rendering.Color color) =>
        RL.SetShaderValue(shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
