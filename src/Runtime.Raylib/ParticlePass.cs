using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runtime.Particles;
using Runtime.Rendering;

namespace Runtime.Raylib;

/// <summary>
/// Particles as soft camera-facing quads: those that can show are written, their colour turned into
/// bytes once each, into one vertex array per frame, blended ones first and added ones after, and
/// each part is drawn with the library's default shader in one call (one per 16,384 quads).
/// </summary>
internal sealed unsafe class ParticlePass : IDisposable
{
    private const int Stride = 24;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>The card takes 16-bit indices, so one draw reaches 65,536 vertices.</summary>
    private const int QuadsPerDraw = 16384;

    /// <summary>A quad's corners lie this far out from its centre, in half sizes.</summary>
    private static readonly float CornerReach = MathF.Sqrt(2f);

    private readonly GpuCache cache;
    private readonly Frustum frustum = new();
    private Vertex[] vertices = new Vertex[4 * 1024];
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Quads of this frame, after culling.</summary>
    private int quads;

    public ParticlePass(GpuCache cache) => this.cache = cache;

    public int DrawCalls { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Quads => quads;

    public void Draw(List<ParticleSystem> systems, in FrameView frame)
    {
        DrawCalls = 0;
        frustum.Set(frame.ViewProjection);
        var right = Vector3.Normalize(Vector3.Cross(frame.Forward, frame.Up));
        var up = frame.Up;
        var blended = Write(systems, ParticleBlend.Alpha, right, up, 0);
        quads = Write(systems, ParticleBlend.Additive, right, up, blended);
        if (quads == 0)
        {
            return;
        }
        Upload();
        Rlgl.DrawRenderBatchActive();
        var glow = cache.WorldTexture(SpriteFactory.Glow.Texture).Id;
        var viewProjection = Matrix4x4.Transpose(frame.ViewProjection);
        DrawPart(BlendMode.Alpha, 0, blended, glow, viewProjection);
        DrawPart(BlendMode.Additive, blended, quads - blended, glow, viewProjection);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ebo);
            vao = vbo = ebo = 0;
        }
    }

    /// <summary>Writes the quads of the blend's particles in view from quad <paramref name="first"/> on; returns where they end.</summary>
    private int Write(List<ParticleSystem> systems, ParticleBlend blend, Vector3 right, Vector3 up, int first)
    {
        var quad = first;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.Blend != blend || system.ParticleCount == 0)
            {
                continue;
            }
            var particles = system.Particles;
            if ((quad + particles.Length) * 4 > vertices.Length)
            {
                Array.Resize(ref vertices, Math.Max((quad + particles.Length) * 4, vertices.Length * 2));
            }
            foreach (ref readonly var p in particles)
            {
                var half = p.Size * 0.5f;
                if (!frustum.Touches(p.Position, half * CornerReach))
                {
                    continue;
                }
                var r = right * half;
                var u = up * half;
                var c = p.Color.ToRaylib();
                var color = c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
                var v = quad * 4;
                vertices[v] = new Vertex(p.Position - r - u, new Vector2(0, 1), color);
                vertices[v + 1] = new Vertex(p.Position + r - u, new Vector2(1, 1), color);
                vertices[v + 2] = new Vertex(p.Position + r + u, new Vector2(1, 0), color);
                vertices[v + 3] = new Vertex(p.Position - r + u, new Vector2(0, 0), color);
                quad++;
            }
        }
        return quad;
    }

    /// <summary>Sends the frame's vertices, growing the buffers on the card when they are too small.</summary>
    private void Upload()
    {
        var vertexCount = quads * 4;
        if (vao == 0)
        {
            vao = Rlgl.LoadVertexArray();
        }
        Rlgl.EnableVertexArray(vao);
        if (vertexCount > vertexCapacity)
        {
            if (vbo != 0)
            {
                Rlgl.UnloadVertexBuffer(vbo);
            }
            vertexCapacity = Math.Max(vertexCount, vertexCapacity * 2);
            vbo = Rlgl.LoadVertexBuffer(null, vertexCapacity * Stride, true);
        }
        var quadsInDraw = Math.Min(quads, QuadsPerDraw);
        if (quadsInDraw > indexCapacity)
        {
            if (ebo != 0)
            {
                Rlgl.UnloadVertexBuffer(ebo);
            }
            indexCapacity = Math.Min(QuadsPerDraw, Math.Max(quadsInDraw, indexCapacity * 2));
            ebo = LoadIndices(indexCapacity);
        }
        Rlgl.EnableVertexBuffer(vbo);
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, vertexCount * Stride, 0);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws quads from <paramref name="first"/> with a blend mode. The library flushes its own batch
    /// when the mode changes, which leaves no shader, texture or vertex array bound, so they are bound after.
    /// The 16-bit indices reach a piece of the array at a time, so the attributes point at each piece.
    /// </summary>
    private void DrawPart(BlendMode mode, int first, int count, uint texture, in Matrix4x4 mvp)
    {
        if (count <= 0)
        {
            return;
        }
        Rlgl.SetBlendMode(mode);
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        while (count > 0)
        {
            var piece = Math.Min(count, QuadsPerDraw);
            var offset = first * 4 * Stride;
            Attribute((uint)locations[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, offset);
            Attribute((uint)locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, offset + 12);
            Attribute((uint)locations[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, offset + 20);
            Rlgl.DrawVertexArrayElements(0, piece * 6, null);
            DrawCalls++;
            first += piece;
            count -= piece;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Two triangles a quad, corners 0-1-2 and 0-2-3, as the library's own batch draws its quads.</summary>
    private static uint LoadIndices(int quads)
    {
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices)
        {
            return Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Vector2 Uv, uint Color);
}
