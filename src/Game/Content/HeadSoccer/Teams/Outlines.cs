using System.Numerics;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>Corner lists for the painter's polygons and strokes: arcs, bands, bars and clipping to a convex outline.</summary>
internal static class Outlines
{
    /// <summary>Points along a circle from one angle to another (radians, y down, 0 pointing right).</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float from, float to, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = from + ((to - from) * i / steps);
            points[i] = center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return points;
    }

    /// <summary>Points along an ellipse from one angle to another, the ellipse turned by <paramref name="turn"/>.</summary>
    public static Vector2[] EllipseArc(Vector2 center, Vector2 radii, float turn, float from, float to, int steps)
    {
        var points = new Vector2[steps + 1];
        var (sin, cos) = MathF.SinCos(turn);
        for (var i = 0; i <= steps; i++)
        {
            var angle = from + ((to - from) * i / steps);
            var x = MathF.Cos(angle) * radii.X;
            var y = MathF.Sin(angle) * radii.Y;
            points[i] = center + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        }
        return points;
    }

    public static Vector2[] Circle(Vector2 center, float radius, int steps = 48) => Arc(center, radius, 0f, MathF.Tau * (steps - 1) / steps, steps - 1);

    /// <summary>The part of a ring between two angles, as one outline.</summary>
    public static Vector2[] Band(Vector2 center, float outer, float inner, float from, float to, int steps)
    {
        var outside = Arc(center, outer, from, to, steps);
        var inside = Arc(center, inner, to, from, steps);
        return [.. outside, .. inside];
    }

    /// <summary>A rectangle around the segment from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> across.</summary>
    public static Vector2[] Bar(Vector2 a, Vector2 b, float width)
    {
        var along = Vector2.Normalize(b - a);
        var across = new Vector2(-along.Y, along.X) * (width * 0.5f);
        return [a + across, b + across, b - across, a - across];
    }

    /// <summary>
    /// The part of <paramref name="subject"/> inside the convex outline <paramref name="clip"/> (either winding,
    /// repeated corners allowed), cut edge by edge; a subject entirely outside gives no corners.
    /// </summary>
    public static Vector2[] ClipConvex(Vector2[] subject, Vector2[] clip)
    {
        var orientation = Area(clip) >= 0f ? 1f : -1f;
        var current = new List<Vector2>(subject);
        for (var e = 0; e < clip.Length && current.Count > 0; e++)
        {
            var a = clip[e];
            var b = clip[(e + 1) % clip.Length];
            if (Vector2.DistanceSquared(a, b) < 1e-6f)
            {
                // A repeated corner (an arc closed on its start) has no direction of its own to cut along.
                continue;
            }
            var input = current;
            current = new List<Vector2>(input.Count + 4);
            for (var i = 0; i < input.Count; i++)
            {
                var p = input[i];
                var q = input[(i + 1) % input.Count];
                var sideP = Side(a, b, p) * orientation;
                var sideQ = Side(a, b, q) * orientation;
                if (sideP >= 0f)
                {
                    current.Add(p);
                }
                if ((sideP >= 0f) != (sideQ >= 0f))
                {
                    current.Add(p + ((q - p) * (sideP / (sideP - sideQ))));
                }
            }
        }
        return [.. current];
    }

    /// <summary>The same outline reflected across the vertical line at <paramref name="axis"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axis)
    {
        var mirrored = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            mirrored[i] = new Vector2((2f * axis) - points[i].X, points[i].Y);
        }
        return mirrored;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static float Area(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum;
    }
}
