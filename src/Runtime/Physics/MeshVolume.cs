using System.Numerics;

namespace Runtime.Physics;

/// <summary>Volume and centroid of a closed triangle mesh, from the signed tetrahedra its faces make with the origin.</summary>
internal static class MeshVolume
{
    public static (float Volume, Vector3 Centroid) Compute(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        var volume = 0f;
        var weighted = Vector3.Zero;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }
        return Result(volume, weighted);
    }

    /// <summary>The same for a mesh whose every three corners in a row make a face, as a cut's pieces come.</summary>
    public static (float Volume, Vector3 Centroid) Compute(ReadOnlySpan<Vector3> corners)
    {
        var volume = 0f;
        var weighted = Vector3.Zero;
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i], corners[i + 1], corners[i + 2]);
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }
        return Result(volume, weighted);
    }

    private static (float Volume, Vector3 Centroid) Result(float volume, Vector3 weighted)
    {
        var centroid = MathF.Abs(volume) > 1e-12f ? weighted / volume : Vector3.Zero;
        return (MathF.Abs(volume), centroid);
    }
}
