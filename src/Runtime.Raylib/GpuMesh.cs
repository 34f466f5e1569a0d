/*
 * Copies a mesh's arrays into native memory, uploads them and keeps the handle for drawing. The
 * constructor chooses between an indexed and an unrolled layout, and Indexed and ElementCount
 * report that choice to the code that issues the draw. Version records which state of the source
 * was uploaded, so a holder can tell when to replace it. Dispose releases the copy and needs the
 * window's graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Runtime.Raylib;

/// <summary>A mesh uploaded to the graphics card, with the sphere around it for culling.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;

    public GpuMesh(Rendering.Mesh source)
    {
        Version = source.Version;
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        // Up to 65535 vertices, the highest index is 65534 and fits a ushort; beyond that each
        // triangle corner gets a vertex of its own.
        var indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : triangles.Length;
        mesh = new Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        // Taken from the library's allocator because UnloadMesh frees these arrays with its own.
        mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var i = 0; i < count; i++)
        {
            // Large meshes are unrolled, since the card takes 16-bit indices.
            var v = indexed ? i : triangles[i];
            Write3(mesh.Vertices, i, vertices[v]);
            // Missing normals point up and missing texture coordinates are zero, so shorter source
            // arrays are accepted.
            Write3(mesh.Normals, i, v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY);
            var uv = v < source.Uvs.Length ? source.Uvs[v] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (var i = 0; i < triangles.Length; i++)
            {
                mesh.Indices[i] = (ushort)triangles[i];
            }
        }
        // Passed by reference because the upload writes the vertex array and buffer ids into the
        // struct.
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        var (min, max) = source.Bounds;
        Center = (min + max) * 0.5f;
        // Half the box's diagonal, so the sphere reaches every corner: a unit cube gets about
        // 0.87.
        Radius = Vector3.Distance(min, max) * 0.5f;
    }

    public int Version { get; }

    public uint VaoId => mesh.VaoId;

    public bool Indexed => mesh.Indices != null;

    public int ElementCount => Indexed ? mesh.TriangleCount * 3 : mesh.VertexCount;

    public Vector3 Center { get; }

    public float Radius { get; }

    /// <summary>The frame it was last drawn in, so meshes nobody draws any more can be let go.</summary>
    public long LastUsedFrame { get; set; }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(mesh);

    private static void Write3(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[(index * 3) + 1] = value.Y;
        target[(index * 3) + 2] = value.Z;
    }
}
