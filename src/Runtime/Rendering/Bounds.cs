/*
 * Stores a box as centre and full size and derives its corners from them on each access. The
 * containment and overlap tests count touching faces as inside, and they rely on Size having no
 * negative component, since Min would then exceed Max.
 */
using System.Numerics;

namespace Runtime.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around a local box carried by a matrix.</summary>
    public static Bounds Transformed(Vector3 localMin, Vector3 localMax, Matrix4x4 matrix)
    {
        var center = Vector3.Transform((localMin + localMax) * 0.5f, matrix);
        var half = (localMax - localMin) * 0.5f;
        // Absolute values make each local axis add its full reach, whatever its sign. A quarter
        // turn about Z takes half sizes (2, 1, 0.5) to (1, 2, 0.5).
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * half.X) + (MathF.Abs(matrix.M21) * half.Y) + (MathF.Abs(matrix.M31) * half.Z),
            (MathF.Abs(matrix.M12) * half.X) + (MathF.Abs(matrix.M22) * half.Y) + (MathF.Abs(matrix.M32) * half.Z),
            (MathF.Abs(matrix.M13) * half.X) + (MathF.Abs(matrix.M23) * half.Y) + (MathF.Abs(matrix.M33) * half.Z));
        return new Bounds(center, extents * 2f);
    }

    /// <summary>The distance along the ray to where it enters the box, or null when it misses.</summary>
    public float? IntersectRay(Physics.Ray ray)
    {
        // Starting at 0 ignores whatever lies behind the origin, so a ray that begins inside the
        // box returns 0.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            var min = Min[axis];
            var max = Max[axis];
            // A ray parallel to this pair of faces would divide by nearly zero; it can hit only if
            // its origin already lies between them.
            if (MathF.Abs(direction) < 1e-8f)
            {
                if (origin < min || origin > max)
                {
                    return null;
                }
                continue;
            }
            var t1 = (min - origin) / direction;
            var t2 = (max - origin) / direction;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // Keeps the latest entry and earliest exit over the axes. From x = -5 with direction
            // 1, a box from -1 to 1 gives 4 and 6; direction 2 gives 2 and 3, so the result counts
            // in direction lengths.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }
        return tMin;
    }
}
