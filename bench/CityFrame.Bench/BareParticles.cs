/*
 * Writes each particle as four vertices and draws them through a fixed index buffer, with the
 * blended quads at the front of the array and the additive ones right after. The constructor makes
 * GPU buffers for the largest number of quads, so Draw only rewrites vertices and issues up to two
 * calls. Draw turns off depth writes and culling for its quads and turns both on again at the end;
 * depth testing is left as the caller set it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// The particles in view as camera-facing quads written into one vertex array, blended ones first,
/// sent once and drawn in one call per blend mode with the library's default shader and the soft disc.
/// </summary>
internal sealed unsafe class BareParticles : IDisposable
{
    /// <summary>
    /// Bytes in a Vertex: 12 for position, 8 for texture coordinates and 4 for colour. The
    /// attribute offsets 0, 12 and 20 follow from it.
    /// </summary>
    private const int Stride = 24;
    /// <summary>
    /// Gives 65536 vertices, exactly what ushort indices can address; a higher limit would need
    /// wider indices.
    /// </summary>
    private const int MaxQuads = 16384;
    private readonly Vertex[] vertices = new Vertex[MaxQuads * 4];
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    private Texture2D disc;

    public BareParticles()
    {
        var pixels = Runtime.Rendering.SpriteFactory.Glow.Texture;
        fixed (byte* data = pixels.Rgba)
        {
            disc = RL.LoadTextureFromImage(new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        // Mipmaps must exist before trilinear filtering is of use, as it blends between their
        // levels.
        RL.GenTextureMipmaps(ref disc);
        RL.SetTextureFilter(disc, TextureFilter.Trilinear);
        RL.SetTextureWrap(disc, TextureWrap.Repeat);
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            // Two triangles sharing the diagonal from corner 0 to corner 2; quad 1 gives 4, 5, 6,
            // 4, 6, 7.
            ReadOnlySpan<ushort> quad = [v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3)];
            quad.CopyTo(indices.AsSpan(q * 6, 6));
        }
        vao = Rlgl.LoadVertexArray();
        // Stays bound through the setup below so that it records the attribute pointers and the
        // index buffer; Part then binds only this.
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * Stride, true);
        var locs = Rlgl.GetShaderLocsDefault();
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], 3, 0x1406, false, 0);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, 0x1406, false, 12);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], 4, 0x1401, true, 20);
        fixed (ushort* data = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    public void Draw(DrawList list)
    {
        var blended = list.Blended.Count;
        var total = blended + list.Added.Count;
        if (total == 0)
        {
            return;
        }
        // Stops instead of drawing a part, so the replay never covers fewer particles than the
        // list holds.
        if (total > MaxQuads)
        {
            throw new InvalidOperationException($"{total} particles in view; the bare loop holds {MaxQuads}.");
        }
        // Forward (0, 0, -1) and up (0, 1, 0) give right (1, 0, 0).
        var right = Vector3.Normalize(Vector3.Cross(list.Forward, list.Up));
        Write(list.Blended, 0, right, list.Up);
        Write(list.Added, blended, right, list.Up);
        // Flushes the library's queued shapes before the direct state changes, which would
        // otherwise apply to them too.
        Rlgl.DrawRenderBatchActive();
        // Quads are tested against the meshes' depth but write none, so overlapping particles
        // blend instead of hiding one another.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        fixed (Vertex* data = vertices)
        {
            // Sends only the used front of the array: 100 particles are 9600 bytes.
            Rlgl.UpdateVertexBuffer(vbo, data, total * 4 * Stride, 0);
        }
        var mvp = Matrix4x4.Transpose(list.View * list.Projection);
        Part(BlendMode.Alpha, 0, blended, mvp);
        Part(BlendMode.Additive, blended, total - blended, mvp);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        RL.UnloadTexture(disc);
    }

    private void Write(List<SoftParticle> particles, int first, Vector3 right, Vector3 up)
    {
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var r = right * p.Half;
            var u = up * p.Half;
            var c = p.Color;
            // Red goes into the lowest byte, so on a little-endian machine the bytes lie in memory
            // as R, G, B, A, the order the colour attribute reads.
            var color = (uint)Byte(c.R) | ((uint)Byte(c.G) << 8) | ((uint)Byte(c.B) << 16) | ((uint)Byte(c.A) << 24);
            var v = (first + i) * 4;
            // Corners run bottom left, bottom right, top right, top left. The texture's V is 1 at
            // the bottom because its first row is the top one.
            vertices[v] = new Vertex(p.Position - r - u, new Vector2(0, 1), color);
            vertices[v + 1] = new Vertex(p.Position + r - u, new Vector2(1, 1), color);
            vertices[v + 2] = new Vertex(p.Position + r + u, new Vector2(1, 0), color);
            vertices[v + 3] = new Vertex(p.Position - r + u, new Vector2(0, 0), color);
        }
    }

    /// <summary>The library flushes its batch on a change of blend mode, unbinding everything: bind after it.</summary>
    private void Part(BlendMode mode, int first, int quads, Matrix4x4 mvp)
    {
        if (quads == 0)
        {
            return;
        }
        Rlgl.SetBlendMode(mode);
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        // The default shader multiplies by this colour, so white leaves the vertex colours as they
        // are.
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(disc.Id);
        Rlgl.EnableVertexArray(vao);
        // Six indices a quad: with 10 blended particles the additive part starts at index 60.
        Rlgl.DrawVertexArrayElements(first * 6, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Adding a half rounds to nearest, so 0.5 becomes 128; values beyond the range are clamped, so
    /// 1.2 becomes 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>
    /// Field order is the GPU layout, so reordering or adding fields means changing Stride and the
    /// constructor's offsets.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Vector2 Uv, uint Color);
}
