using System.Numerics;

namespace Runtime.Rendering;

/// <summary>
/// Triangles in an object's local space. Shared by renderers and convex colliders; whoever
/// changes the arrays calls <see cref="MarkChanged"/> so that drawers and colliders rebuild.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        }
        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeFlatNormals(vertices, triangles);
        Uvs = uvs ?? new Vector2[vertices.Length];
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from outside.</summary>
    public int[] Triangles { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    /// <summary>Bumped by every change, so caches can tell they are stale.</summary>
    public int Version { get; private set; }

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        Vertices = vertices;
        Triangles = triangles;
        Normals = normals ?? ComputeFlatNormals(vertices, triangles);
        Uvs = uvs ?? new Vector2[vertices.Length];
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    /// <summary>Normals averaged from the triangles each vertex belongs to.</summary>
    public static Vector3[] ComputeFlatNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            normals[triangles[i]] += n;
            normals[triangles[i + 1]] += n;
            normals[triangles[i + 2]] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return normals;
    }
}
