using System.Numerics;
using Runtime.Rendering;

namespace Game.Tornado;

/// <summary>
/// The tornado's funnel as one smooth surface: narrow at the ground, widening upwards, with lobes
/// that wind up it so its turning shows. Both faces are built, since a see-through funnel shows its
/// far wall through the near one.
/// </summary>
public static class FunnelMesh
{
    public const float Height = 18f;
    public const float BottomRadius = 1.5f;
    public const float TopRadius = 10f;

    private const float Flare = 1.4f;
    private const int Around = 28;
    private const int Levels = 16;
    private const float Lobes = 3f;
    private const float LobeDepth = 0.14f;
    private const float Wind = 5f;

    /// <summary>The funnel's radius at a height above its foot, lobes aside.</summary>
    public static float RadiusAt(float height)
    {
        var t = Math.Clamp(height / Height, 0f, 1f);
        return BottomRadius + ((TopRadius - BottomRadius) * MathF.Pow(t, Flare));
    }

    public static Mesh Build(string name)
    {
        var ring = Around + 1;
        var side = ring * (Levels + 1);
        var vertices = new Vector3[side * 2];
        var normals = new Vector3[side * 2];
        var uvs = new Vector2[side * 2];
        for (var i = 0; i <= Levels; i++)
        {
            var t = i / (float)Levels;
            var y = t * Height;
            // The slope of the wall, so the light falls on it as on a cone.
            var slope = (RadiusAt(y + 0.01f) - RadiusAt(y)) / 0.01f;
            for (var j = 0; j <= Around; j++)
            {
                var angle = j / (float)Around * MathF.Tau;
                var r = RadiusAt(y) * (1f + (LobeDepth * MathF.Sin((Lobes * angle) + (Wind * t))));
                var (sin, cos) = MathF.SinCos(angle);
                var k = (i * ring) + j;
                vertices[k] = vertices[k + side] = new Vector3(r * cos, y, r * sin);
                var outward = Vector3.Normalize(new Vector3(cos, -slope, sin));
                normals[k] = outward;
                normals[k + side] = -outward;
                uvs[k] = uvs[k + side] = new Vector2(j / (float)Around, t);
            }
        }
        var quads = Levels * Around;
        var triangles = new int[quads * 12];
        var n = 0;
        for (var i = 0; i < Levels; i++)
        {
            for (var j = 0; j < Around; j++)
            {
                var a = (i * ring) + j;
                var b = a + ring;
                // Outside, counter-clockwise as seen from outside; the inside the other way round.
                triangles[n++] = a;
                triangles[n++] = b;
                triangles[n++] = b + 1;
                triangles[n++] = a;
                triangles[n++] = b + 1;
                triangles[n++] = a + 1;
                triangles[n++] = a + side;
                triangles[n++] = b + 1 + side;
                triangles[n++] = b + side;
                triangles[n++] = a + side;
                triangles[n++] = a + 1 + side;
                triangles[n++] = b + 1 + side;
            }
        }
        return new Mesh(name, vertices, triangles, normals, uvs);
    }
}
