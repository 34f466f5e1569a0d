using System.Numerics;
using System.Runtime.InteropServices;

namespace Runtime.Slicing;

/// <summary>
/// Cuts a convex triangle mesh by a plane into the part in front (dot(n, p) &gt; d) and the part
/// behind, closing each cut with a flat face. Pieces are flat shaded: every triangle has its own corners.
/// The lists a cut fills are kept for the next cut on the thread, so breaking rubble grows no garbage
/// beyond the pieces themselves: a caller copies what it keeps before cutting again. Texture
/// coordinates follow the corners, and the closing faces all take <c>capUv</c>, one spot of the texture.
/// </summary>
internal static class ConvexMeshCutter
{
    private const float Epsilon = 1e-6f;

    [ThreadStatic]
    private static Scratch? scratch;

    /// <summary>The texture coordinates of the last cut's corners on this thread, in the order of its pieces' corners.</summary>
    public static (List<Vector2> Front, List<Vector2> Back) Uvs
    {
        get
        {
            var lists = scratch ??= new Scratch();
            return (lists.FrontUvs, lists.BackUvs);
        }
    }

    public static bool Cut(Vector3[] vertices, int[] triangles, Vector3 normal, float distance, out List<Vector3> front, out List<Vector3> back, Vector2[]? uvs = null, Vector2 capUv = default)
    {
        var lists = scratch ??= new Scratch();
        front = lists.Front;
        back = lists.Back;
        var section = lists.Section;
        front.Clear();
        back.Clear();
        section.Clear();
        lists.FrontUvs.Clear();
        lists.BackUvs.Clear();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var corners = new Corners(vertices[a], vertices[b], vertices[c], UvAt(uvs, a), UvAt(uvs, b), UvAt(uvs, c));
            ClipTriangle(corners, normal, distance, lists);
        }
        if (front.Count == 0 || back.Count == 0 || section.Count < 3)
        {
            return false;
        }
        var cap = OrderAround(section, normal, lists);
        // The front piece is closed by a face looking back along the normal, the back piece by one looking along it.
        for (var i = 1; i + 1 < cap.Count; i++)
        {
            AddFacing(front, cap[0], cap[i], cap[i + 1], -normal);
            AddFacing(back, cap[0], cap[i], cap[i + 1], normal);
            for (var k = 0; k < 3; k++)
            {
                lists.FrontUvs.Add(capUv);
                lists.BackUvs.Add(capUv);
            }
        }
        return true;
    }

    private static Vector2 UvAt(Vector2[]? uvs, int index) => uvs is not null && index < uvs.Length ? uvs[index] : Vector2.Zero;

    private static void ClipTriangle(in Corners triangle, Vector3 n, float d, Scratch lists)
    {
        Span<Vector3> corners = [triangle.A, triangle.B, triangle.C];
        Span<Vector2> uvs = [triangle.UvA, triangle.UvB, triangle.UvC];
        Span<float> side = [Vector3.Dot(n, triangle.A) - d, Vector3.Dot(n, triangle.B) - d, Vector3.Dot(n, triangle.C) - d];
        Span<Vector3> inFront = stackalloc Vector3[4];
        Span<Vector3> behind = stackalloc Vector3[4];
        Span<Vector2> inFrontUvs = stackalloc Vector2[4];
        Span<Vector2> behindUvs = stackalloc Vector2[4];
        var frontCount = 0;
        var backCount = 0;
        for (var i = 0; i < 3; i++)
        {
            var j = (i + 1) % 3;
            var p = corners[i];
            var sp = side[i];
            if (sp >= -Epsilon)
            {
                inFrontUvs[frontCount] = uvs[i];
                inFront[frontCount++] = p;
            }
            if (sp <= Epsilon)
            {
                behindUvs[backCount] = uvs[i];
                behind[backCount++] = p;
            }
            if (MathF.Abs(sp) <= Epsilon)
            {
                lists.Section.Add(p);
            }
            var sq = side[j];
            if ((sp > Epsilon && sq < -Epsilon) || (sp < -Epsilon && sq > Epsilon))
            {
                var t = sp / (sp - sq);
                var crossing = Vector3.Lerp(p, corners[j], t);
                var crossingUv = Vector2.Lerp(uvs[i], uvs[j], t);
                inFrontUvs[frontCount] = crossingUv;
                inFront[frontCount++] = crossing;
                behindUvs[backCount] = crossingUv;
                behind[backCount++] = crossing;
                lists.Section.Add(crossing);
            }
        }
        AddPolygon(lists.Front, lists.FrontUvs, inFront[..frontCount], inFrontUvs[..frontCount]);
        AddPolygon(lists.Back, lists.BackUvs, behind[..backCount], behindUvs[..backCount]);
    }

    private static void AddPolygon(List<Vector3> target, List<Vector2> targetUvs, ReadOnlySpan<Vector3> polygon, ReadOnlySpan<Vector2> uvs)
    {
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            if (Vector3.Cross(polygon[i] - polygon[0], polygon[i + 1] - polygon[0]).LengthSquared() > Epsilon * Epsilon)
            {
                target.Add(polygon[0]);
                target.Add(polygon[i]);
                target.Add(polygon[i + 1]);
                targetUvs.Add(uvs[0]);
                targetUvs.Add(uvs[i]);
                targetUvs.Add(uvs[i + 1]);
            }
        }
    }

    private static void AddFacing(List<Vector3> target, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            target.Add(a);
            target.Add(b);
            target.Add(c);
        }
        else
        {
            target.Add(a);
            target.Add(c);
            target.Add(b);
        }
    }

    /// <summary>The distinct section points in order around their centre, so a fan over them fills the cut.</summary>
    private static List<Vector3> OrderAround(List<Vector3> points, Vector3 normal, Scratch lists)
    {
        var distinct = lists.Distinct;
        distinct.Clear();
        foreach (var p in points)
        {
            var known = false;
            foreach (var q in distinct)
            {
                if (Vector3.DistanceSquared(p, q) < 1e-10f)
                {
                    known = true;
                    break;
                }
            }
            if (!known)
            {
                distinct.Add(p);
            }
        }
        var centre = Vector3.Zero;
        foreach (var p in distinct)
        {
            centre += p;
        }
        centre /= distinct.Count;
        var u = Vector3.Normalize(MathF.Abs(normal.X) < 0.9f ? Vector3.Cross(normal, Vector3.UnitX) : Vector3.Cross(normal, Vector3.UnitY));
        var v = Vector3.Cross(normal, u);
        var angles = lists.Angles;
        angles.Clear();
        foreach (var p in distinct)
        {
            angles.Add(MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u)));
        }
        CollectionsMarshal.AsSpan(angles).Sort(CollectionsMarshal.AsSpan(distinct));
        return distinct;
    }

    private sealed class Scratch
    {
        public List<Vector3> Front { get; } = [];

        public List<Vector3> Back { get; } = [];

        public List<Vector3> Section { get; } = [];

        public List<Vector3> Distinct { get; } = [];

        public List<float> Angles { get; } = [];

        public List<Vector2> FrontUvs { get; } = [];

        public List<Vector2> BackUvs { get; } = [];
    }

    private readonly record struct Corners(Vector3 A, Vector3 B, Vector3 C, Vector2 UvA, Vector2 UvB, Vector2 UvC);
}
