using System.Numerics;
using Raylib_cs;
using Color = Runtime.Rendering.Color;

namespace Runtime.Raylib;

/// <summary>
/// Per-instance data (model matrix, colour, emission, texture scale and offset) for one instanced
/// draw, kept in one growing buffer on the card so that many objects cost one draw call.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>
    /// Sixteen for the matrix, then four each for colour, emission with the lit flag, and texture
    /// scale with offset.
    /// </summary>
    public const int FloatsPerInstance = 28;
    /// <summary>
    /// A matrix input takes four consecutive locations, here 8 to 11, which is why colour starts at
    /// 12.
    /// </summary>
    private const uint ModelLocation = 8;
    private const uint ColorLocation = 12;
    private const uint EmissionLocation = 13;
    private const uint TextureLocation = 14;
    private uint vboId;
    /// <summary>
    /// Size of the card's buffer in bytes, not instances.
    /// </summary>
    private int capacity;

    /// <summary>Writes one instance into a CPU-side array at a slot.</summary>
    public static void Write(float[] data, int slot, in Matrix4x4 model, Color color, Color emission, bool lit, Vector2 textureScale, Vector2 textureOffset)
    {
        // Slot 2 starts at float 56; the array must hold all 28 floats from there.
        var offset = slot * FloatsPerInstance;
        fixed (float* target = &data[offset])
        {
            *(Matrix4x4*)target = model;
        }
        data[offset + 16] = color.R;
        data[offset + 17] = color.G;
        data[offset + 18] = color.B;
        data[offset + 19] = color.A;
        data[offset + 20] = emission.R;
        data[offset + 21] = emission.G;
        data[offset + 22] = emission.B;
        // The lit flag travels in the fourth emission component, which carries no alpha.
        data[offset + 23] = lit ? 1f : 0f;
        data[offset + 24] = textureScale.X;
        data[offset + 25] = textureScale.Y;
        data[offset + 26] = textureOffset.X;
        data[offset + 27] = textureOffset.Y;
    }

    /// <summary>
    /// Sends a frame's instances, every draw's together: the software renderer waits for the draws
    /// already sent before it changes a buffer they read, so the buffer changes once a frame.
    /// </summary>
    public void Upload(float[] data, int count)
    {
        if (count <= 0)
        {
            return;
        }
        var bytes = count * FloatsPerInstance * sizeof(float);
        if (vboId == 0 || bytes > capacity)
        {
            if (vboId != 0)
            {
                Rlgl.UnloadVertexBuffer(vboId);
            }
            capacity = Math.Max(bytes, capacity * 2);
            vboId = Rlgl.LoadVertexBuffer(null, capacity, true);
        }
        fixed (float* source = data)
        {
            Rlgl.UpdateVertexBuffer(vboId, source, bytes, 0);
        }
    }

    /// <summary>Draws the mesh once per uploaded instance from <paramref name="first"/> on.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        if (count <= 0)
        {
            return;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(vboId);
        const int stride = FloatsPerInstance * sizeof(float);
        var offset = first * stride;
        for (uint column = 0; column < 4; column++)
        {
            Attribute(ModelLocation + column, 4, stride, offset + (int)(column * 4 * sizeof(float)));
        }
        Attribute(ColorLocation, 4, stride, offset + (16 * sizeof(float)));
        Attribute(EmissionLocation, 4, stride, offset + (20 * sizeof(float)));
        Attribute(TextureLocation, 4, stride, offset + (24 * sizeof(float)));
        if (mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.ElementCount, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.ElementCount, count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vboId != 0)
        {
            Rlgl.UnloadVertexBuffer(vboId);
            // Zeroing the id makes a second Dispose do nothing and lets a later Draw create a new
            // buffer.
            vboId = 0;
        }
    }

    private static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, 0x1406, false, stride, offset);
        // A divisor of 1 advances the attribute once per instance instead of once per vertex.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
