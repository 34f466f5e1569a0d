/*
 * Loads the surface shader, looks up its uniforms once and feeds them for each camera. Begin binds
 * the program and sends matrices, light, fog and nearby point lights; SetTexture then selects the
 * surface's texture, and the static End unbinds both. Uniforms go to whichever program is bound,
 * so SetTexture must come between binding the shader and End. Per-object values are not set here
 * but arrive as instance attributes.
 */
using System.Numerics;
using Raylib_cs;
using Color = Runtime.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>The lit, fogged, instanced surface shader and its uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int view;
    private readonly int projection;
    private readonly int useTexture;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int fogOn;
    private readonly int pointCount;
    private readonly int pointPositions;
    private readonly int pointColors;
    private readonly int pointRanges;
    /// <summary>
    /// Reused for every Begin, so its arrays hold only the latest viewer's lights.
    /// </summary>
    private readonly NearLights points = new();

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(ShaderSource.Read("lit.vs.glsl"), ShaderSource.Read("lit.fs.glsl"));
        // The library hands back its default shader when compiling or linking fails, so matching
        // that id is how failure shows.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        }
        view = Location("matView");
        projection = Location("matProjection");
        useTexture = Location("useTexture");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        viewPosition = Location("viewPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        fogOn = Location("fogOn");
        pointCount = Location("pointCount");
        pointPositions = Location("pointPositions");
        pointColors = Location("pointColors");
        pointRanges = Location("pointRanges");
    }

    public Shader Shader { get; }

    /// <summary>Binds the shader with the camera's matrices (ours, row-vector) and the scene's light and fog.</summary>
    public void Begin(in FrameView frame, in SceneLighting lighting)
    {
        // Flushes shapes the library has batched so far, so they are drawn with the state they
        // were queued under and before the scene.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(Shader.Id);
        // Our matrices keep translation in the bottom row, while the library's layout has it in
        // the last column, hence the transpose.
        Rlgl.SetUniformMatrix(view, Matrix4x4.Transpose(frame.View));
        Rlgl.SetUniformMatrix(projection, Matrix4x4.Transpose(frame.Projection));
        Set3(lightDirection, lighting.Direction);
        Set3(lightColor, lighting.Color);
        Set3(ambientColor, lighting.Ambient);
        Set3(viewPosition, frame.Position);
        Set3(fogColor, lighting.FogColor);
        // Copied to a local because the call takes an address.
        var range = lighting.FogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        var fog = lighting.Fog ? 1 : 0;
        Rlgl.SetUniform(fogOn, &fog, (int)ShaderUniformDataType.Int, 1);
        SetPointLights(frame.Position);
    }

    private void SetPointLights(Vector3 viewer)
    {
        points.Gather(viewer, Rendering.PointLight.All);
        var count = points.Count;
        // Sent even when zero: uniforms keep their values between draws, so skipping it would
        // leave the previous camera's lights on. The arrays may then stay stale, since the count
        // governs how many are in use.
        Rlgl.SetUniform(pointCount, &count, (int)ShaderUniformDataType.Int, 1);
        if (count == 0)
        {
            return;
        }
        fixed (Vector3* positions = points.Positions)
        fixed (Vector3* colors = points.Colors)
        fixed (float* ranges = points.Ranges)
        {
            // The last argument is the number of array elements, so only the first count entries
            // are overwritten.
            Rlgl.SetUniform(pointPositions, positions, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointColors, colors, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointRanges, ranges, (int)ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>
    /// Null turns texturing off and binds the library's default texture, so the sampler still has
    /// something valid to read.
    /// </summary>
    public void SetTexture(Texture2D? texture)
    {
        var use = texture is null ? 0 : 1;
        Rlgl.SetUniform(useTexture, &use, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(Shader);

    /// <summary>
    /// Only works once Shader is assigned. A name the linked program doesn't use gives -1, and
    /// OpenGL ignores values set there.
    /// </summary>
    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    private static void Set3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Drops alpha, since these shader colours have three components.
    /// </summary>
    private static void Set3(int location, Color value)
    {
        var v = new Vector3(value.R, value.G, value.B);
        Set3(location, v);
    }
}
