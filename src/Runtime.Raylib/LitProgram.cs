/*
 * Compiles one variant of the lit shader by inserting define lines into the fragment source, then
 * looks up its uniforms by name. The caller binds the program before SetScene or SetPointLights,
 * because rlgl writes uniforms to whichever program is bound. SetScene sends camera, sun and fog
 * values, and SetPointLights sends the light arrays. Dispose unloads the shader.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>One compiled variant of the lit shader and where its uniforms are.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// Locations belong to this compiled program and must not be used with another variant's.
    /// </summary>
    private readonly int viewProjection;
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

    /// <param name="defines">Lines put after the version line, choosing the variant.</param>
    public LitProgram(string defines)
    {
        var fragment = ShaderSource.Read("lit.fs.glsl");
        // GLSL wants the version line first, so the defines go right after its line break. For
        // "#version 330" the break is at index 12 and the insertion at 13.
        var afterVersion = fragment.IndexOf('\n', StringComparison.Ordinal) + 1;
        Shader = RL.LoadShaderFromMemory(ShaderSource.Read("lit.vs.glsl"), fragment.Insert(afterVersion, defines));
        // Raylib falls back to its default shader when compiling fails, so getting that id back is
        // the sign of failure.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        }
        // A uniform that a variant lacks gets location -1, and OpenGL ignores writes to it.
        viewProjection = Location("viewProjection");
        UseTexture = Location("useTexture");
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

    /// <summary>
    /// Neither setter here writes this uniform, so its location is exposed for the caller.
    /// </summary>
    public int UseTexture { get; }

    /// <summary>Sets the camera's matrices (ours, row-vector), the sun and the fog; the program must be bound.</summary>
    public void SetScene(in FrameView frame, in SceneLighting lighting)
    {
        // Raylib's matrices are for column vectors, so the row-vector product is transposed on the
        // way.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(frame.ViewProjection));
        Set3(lightDirection, lighting.Direction);
        Set3(lightColor, new Vector3(lighting.Color.R, lighting.Color.G, lighting.Color.B));
        Set3(ambientColor, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        Set3(viewPosition, frame.Position);
        Set3(fogColor, new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B));
        // Copied to a local because the call needs an address.
        var range = lighting.FogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        var fog = lighting.Fog ? 1 : 0;
        Rlgl.SetUniform(fogOn, &fog, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Sets the first <paramref name="count"/> point lights; the program must be bound and have them.</summary>
    public void SetPointLights(Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        // Count must not exceed any array's length: the calls below read through raw pointers with
        // no bounds check. Only the first count entries are replaced.
        Rlgl.SetUniform(pointCount, &count, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector3* p = positions)
        fixed (Vector3* c = colors)
        fixed (float* r = ranges)
        {
            Rlgl.SetUniform(pointPositions, p, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointColors, c, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointRanges, r, (int)ShaderUniformDataType.Float, count);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);

    private int Location(string name) => RL.GetShaderLocation(Shader, name);

    private static void Set3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
