using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>Meshes for light and water, which the box, ball and drum primitives cannot shape.</summary>
internal static class SoftShapes
{
    /// <summary>
    /// An open cone one unit tall hanging down from its origin, its mouth one unit across and its
    /// top <paramref name="top"/> across; both faces are wound, so its far wall shows through the near one.
    /// </summary>
    public static Mesh Cone(string name, float top, int slices = 24)
    {
        var vertices = new Vector3[(slices + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[slices * 12];
        var slope = 0.5f - (top * 0.5f);
        for (var i = 0; i <= slices; i++)
        {
            var theta = MathF.Tau * i / slices;
            var around = new Vector3(MathF.Cos(theta), 0f, -MathF.Sin(theta));
            vertices[i * 2] = around * (top * 0.5f);
            vertices[(i * 2) + 1] = (around * 0.5f) - Vector3.UnitY;
            var normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
            normals[i * 2] = normal;
            normals[(i * 2) + 1] = normal;
        }
        for (var i = 0; i < slices; i++)
        {
            var a = i * 2;
            var t = i * 12;
            // Outside: the mouth's ring is a + 1, counter-clockwise seen from outside.
            triangles[t] = a;
            triangles[t + 1] = a + 1;
            triangles[t + 2] = a + 2;
            triangles[t + 3] = a + 2;
            triangles[t + 4] = a + 1;
            triangles[t + 5] = a + 3;
            // Inside, the same faces turned round.
            triangles[t + 6] = a;
            triangles[t + 7] = a + 2;
            triangles[t + 8] = a + 1;
            triangles[t + 9] = a + 2;
            triangles[t + 10] = a + 3;
            triangles[t + 11] = a + 1;
        }
        return new Mesh(name, vertices, triangles, normals);
    }

    /// <summary>
    /// A swell of water lying along z: a smooth hump <paramref name="height"/> tall and
    /// <paramref name="width"/> wide at its feet, <paramref name="length"/> long, with closed ends.
    /// </summary>
    public static Mesh Swell(string name, float width, float height, float length, int steps = 20)
    {
        var half = length * 0.5f;
        var profile = new Vector2[steps + 1];
        var slopes = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var u = ((float)i / steps * 2f) - 1f;
            var x = u * width * 0.5f;
            // A raised cosine, squared off a little so the top is broad and the faces steep.
            var c = 0.5f + (0.5f * MathF.Cos(u * MathF.PI));
            var y = height * MathF.Sqrt(c);
            profile[i] = new Vector2(x, y);
            var dc = -0.5f * MathF.PI * MathF.Sin(u * MathF.PI) / (width * 0.5f);
            var dy = c > 1e-4f ? height * 0.5f / MathF.Sqrt(c) * dc : 0f;
            slopes[i] = Vector2.Normalize(new Vector2(-dy, 1f));
        }
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= steps; i++)
        {
            vertices.Add(new Vector3(profile[i].X, profile[i].Y, -half));
            vertices.Add(new Vector3(profile[i].X, profile[i].Y, half));
            var n = new Vector3(slopes[i].X, slopes[i].Y, 0f);
            normals.Add(n);
            normals.Add(n);
        }
        for (var i = 0; i < steps; i++)
        {
            var a = i * 2;
            triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var center = vertices.Count;
            var normal = new Vector3(0f, 0f, end);
            vertices.Add(new Vector3(0f, 0f, end * half));
            normals.Add(normal);
            for (var i = 0; i <= steps; i++)
            {
                vertices.Add(new Vector3(profile[i].X, profile[i].Y, end * half));
                normals.Add(normal);
            }
            for (var i = 0; i < steps; i++)
            {
                var a = center + 1 + i;
                if (end > 0f)
                {
                    triangles.AddRange([center, a + 1, a]);
                }
                else
                {
                    triangles.AddRange([center, a, a + 1]);
                }
            }
        }
        return new Mesh(name, [.. vertices], [.. triangles], [.. normals]);
    }
}
