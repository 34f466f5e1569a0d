using System.Numerics;
using Raylib_cs;

namespace Runtime.Raylib;

/// <summary>
/// The lit, fogged, instanced surface shader, in two variants: one without point lights, and one that
/// adds the point lights reaching the box being drawn. Most draws are reached by no lamp, and their
/// pixels then skip the lamps' loop altogether.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram plain = new("");
    private readonly LitProgram lamps = new("#define POINT_LIGHTS\n");
    private readonly NearLights points = new();
    private readonly Vector3[] reachingPositions = new Vector3[NearLights.Capacity];
    private readonly Vector3[] reachingColors = new Vector3[NearLights.Capacity];
    private readonly float[] reachingRanges = new float[NearLights.Capacity];
    private LitProgram current;

    public LitShader() => current = plain;

    /// <summary>How many variants there are, to compile each for the card ahead of its first use.</summary>
    public static int Variants => 2;

    /// <summary>Binds a variant by number, plain first.</summary>
    public void Bind(int variant)
    {
        current = variant == 0 ? plain : lamps;
        Rlgl.EnableShader(current.Shader.Id);
    }

    /// <summary>Sets both variants up with the camera, the scene's light and fog and its nearest lamps; the plain one stays bound.</summary>
    public void Begin(in FrameView frame, in SceneLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        points.Gather(frame.Position, Rendering.PointLight.All);
        if (points.Count > 0)
        {
            Rlgl.EnableShader(lamps.Shader.Id);
            lamps.SetScene(frame, lighting);
        }
        Rlgl.EnableShader(plain.Shader.Id);
        plain.SetScene(frame, lighting);
        current = plain;
    }

    /// <summary>Binds the variant for what lies in the box, with the lamps that reach into it.</summary>
    public void Reach(Vector3 min, Vector3 max)
    {
        var count = points.Reaching(min, max, reachingPositions, reachingColors, reachingRanges);
        var wanted = count == 0 ? plain : lamps;
        if (wanted != current)
        {
            current = wanted;
            Rlgl.EnableShader(wanted.Shader.Id);
        }
        if (count > 0)
        {
            lamps.SetPointLights(reachingPositions, reachingColors, reachingRanges, count);
        }
    }

    public void SetTexture(Texture2D? texture)
    {
        var use = texture is null ? 0 : 1;
        Rlgl.SetUniform(current.UseTexture, &use, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        lamps.Dispose();
        plain.Dispose();
    }
}
