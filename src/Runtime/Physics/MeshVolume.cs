using System.Numerics;

namespace Runtime.Physics;

/// <summary>Volume and centroid of a closed triangle mesh, from the signed tetrahedra its faces make with the origin.</summary>
internal static class MeshVolume
{
    public static (float Volume, Vector3 Centroid) Compute(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        var sum = default(Sum);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            sum.Add(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
        }
        return sum.Result();
    }

    /// <summary>The same for a mesh whose every three corners in a row make a face, as a cut's pieces come.</summary>
    public static (float Volume, Vector3 Centroid) Compute(ReadOnlySpan<Vector3> corners)
    {
        var sum = default(Sum);
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            sum.Add(corners[i], corners[i + 1], corners[i + 2]);
        }
        return sum.Result();
    }

    private struct Sum
    {
        private float volume;
        private Vector3 weighted;

        /// <summary>One face: the signed volume of its tetrahedron with the origin, and that volume at its centroid.</summary>
        public void Add(Vector3 a, Vector3 b, Vector3 c)
        {
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }

        public readonly (float Volume, Vector3 Centroid) Result()
        {
            var centroid = MathF.Abs(volume) > 1e-12f ? weighted / volume : Vector3.Zero;
            return (MathF.Abs(volume), centroid);
        }
    }
}
