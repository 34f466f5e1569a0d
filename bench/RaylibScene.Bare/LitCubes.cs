/*
 * Draws many copies of one unit cube in few draw calls, with the per-instance data held in a
 * single GPU buffer. Write packs a matrix and a colour into the caller's float array, Begin
 * uploads that array, enables the shader and sets the uniforms the frame shares, and each Draw
 * renders one run of instances with its own texture. Begin has to come before Draw, as it may
 * replace the buffer, and End unbinds the texture and shader afterwards.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Unit cubes drawn instanced with the lit shader: every instance's matrix and colour go to the card
/// in one buffer a frame, and each draw takes its run of instances from it.
/// </summary>
internal sealed unsafe class LitCubes : IDisposable
{
    /// <summary>
    /// Sixteen floats of matrix, then four of colour: 80 bytes an instance.
    /// </summary>
    public const int FloatsPerInstance = 20;
    /// <summary>
    /// A matrix attribute takes four locations in a row, so this one covers 6 to 9 and the colour
    /// follows at 10.
    /// </summary>
    private const uint ModelLocation = 6;
    private const uint ColorLocation = 10;

    private readonly Shader shader;
    private readonly Mesh cube;
    private readonly int viewProjection;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambient;
    private readonly int eye;
    private readonly int fogColor;
    private readonly int fogRange;
    private uint buffer;
    /// <summary>
    /// The buffer's size in bytes; it only grows, so a smaller frame reuses what is there.
    /// </summary>
    private int capacity;

    public LitCubes()
    {
        shader = RL.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        cube = RL.GenMeshCube(1f, 1f, 1f);
        viewProjection = RL.GetShaderLocation(shader, "viewProjection");
        sunDirection = RL.GetShaderLocation(shader, "sunDirection");
        sunColor = RL.GetShaderLocation(shader, "sunColor");
        ambient = RL.GetShaderLocation(shader, "ambient");
        eye = RL.GetShaderLocation(shader, "eye");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogRange = RL.GetShaderLocation(shader, "fogRange");
    }

    public static void Write(float[] data, int slot, in Matrix4x4 model, Vector4 color)
    {
        fixed (float* target = &data[slot * FloatsPerInstance])
        {
            *(Matrix4x4*)target = model;
            *(Vector4*)(target + 16) = color;
        }
    }

    /// <summary>Sends the frame's instances; call inside the 3D mode, whose matrices the draws use.</summary>
    public void Begin(float[] data, int count, Vector3 viewer, Vector3 fog, Vector2 fogStartEnd)
    {
        var bytes = count * FloatsPerInstance * sizeof(float);
        if (bytes > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
            capacity = bytes;
            buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        }
        fixed (float* source = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, source, bytes, 0);
        }
        // Raylib queues its own shapes, so they are drawn now, before the shader changes. The
        // uniforms below go to whichever shader is enabled, so they must follow EnableShader.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Set(sunDirection, Vector3.Normalize(new Vector3(-0.4f, -1f, -0.55f)));
        Set(sunColor, new Vector3(0.8f, 0.78f, 0.74f));
        Set(ambient, new Vector3(0.42f, 0.44f, 0.5f));
        Set(eye, viewer);
        Set(fogColor, fog);
        var range = fogStartEnd;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Draw(Texture2D picture, int first, int count)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture.Id);
        Rlgl.EnableVertexArray(cube.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        const int stride = FloatsPerInstance * sizeof(float);
        // The run's start is chosen by shifting the attribute pointers: first = 1 gives 80, so the
        // matrix columns are read from bytes 80, 96, 112 and 128 and the colour from 144.
        var offset = first * stride;
        for (uint column = 0; column < 4; column++)
        {
            Attribute(ModelLocation + column, stride, offset + (int)(column * 4 * sizeof(float)));
        }
        Attribute(ColorLocation, stride, offset + (16 * sizeof(float)));
        Rlgl.DrawVertexArrayElementsInstanced(0, cube.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        RL.UnloadMesh(cube);
        RL.UnloadShader(shader);
    }

    private static void Attribute(uint location, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, 0x1406, false, stride, offset);
        // A divisor of 1 advances the attribute once per instance; otherwise it would advance with
        // each vertex of the cube.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
