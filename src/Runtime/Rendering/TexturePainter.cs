using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Runtime.Rendering;

/// <summary>
/// Paints pictures in code: fills, stripes, rectangles, circles and triangles with smooth edges,
/// so flags, icons and particles need no image files. Coordinates are pixels from the top left.
/// </summary>
public sealed class TexturePainter
{
    private readonly float[] pixels;

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        }
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public TexturePainter Fill(Color color) => FillRect(0, 0, Width, Height, color);

    /// <summary>Makes every pixel transparent again, so one canvas paints picture after picture while its memory is at hand.</summary>
    public TexturePainter Clear()
    {
        Array.Clear(pixels);
        return this;
    }

    public TexturePainter FillRect(float x, float y, float width, float height, Color color) =>
        Paint(color, new RectShape(x, y, width, height));

    /// <summary>Equal bands from the first colour to the last, across (vertical bands) or down (horizontal bands).</summary>
    public TexturePainter Stripes(bool vertical, params Color[] colors)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            if (vertical)
            {
                FillRect(Width * i / (float)colors.Length, 0, Width / (float)colors.Length + 0.5f, Height, colors[i]);
            }
            else
            {
                FillRect(0, Height * i / (float)colors.Length, Width, Height / (float)colors.Length + 0.5f, colors[i]);
            }
        }
        return this;
    }

    public TexturePainter FillCircle(float centerX, float centerY, float radius, Color color) =>
        Paint(color, new CircleShape(new Vector2(centerX, centerY), radius));

    /// <summary>A disc that fades from the colour at the centre to nothing at the rim; a radius of 0 or less paints nothing.</summary>
    public TexturePainter SoftCircle(float centerX, float centerY, float radius, Color color) =>
        radius > 0f ? Paint(color, new SoftCircleShape(new Vector2(centerX, centerY), radius)) : this;

    public TexturePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Paint(color, new RoundedRectShape(x, y, width, height, radius));

    public TexturePainter FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Paint(color, new TriangleShape(a, b, c));

    /// <summary>
    /// A star with its first point straight up (five points unless told), as flags have: one outline,
    /// so no seams show between its points.
    /// </summary>
    public TexturePainter FillStar(float centerX, float centerY, float radius, Color color, int points = 5, float innerRatio = 0.4f)
    {
        if (points < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least two points.");
        }
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            corners[i] = new Vector2(centerX + (MathF.Cos(angle) * r), centerY + (MathF.Sin(angle) * r));
        }
        return Paint(color, new PolygonShape(corners));
    }

    /// <summary>
    /// Any outline of three or more corners, convex or not (a point is inside when a ray from it crosses the
    /// outline an odd number of times); fewer corners paint nothing.
    /// </summary>
    public TexturePainter FillPolygon(Color color, params ReadOnlySpan<Vector2> corners) =>
        corners.Length >= 3 ? Paint(color, new PolygonShape(corners.ToArray())) : this;

    /// <summary>A line of the given width through the points, with round ends and joins; a single point paints a dot.</summary>
    public TexturePainter Stroke(float width, Color color, params ReadOnlySpan<Vector2> path) =>
        path.Length >= 1 && width > 0f ? Paint(color, new StrokeShape(path.ToArray(), width * 0.5f)) : this;

    /// <summary>An ellipse with half-axes <paramref name="radiusX"/> and <paramref name="radiusY"/>, turned by <paramref name="angle"/> radians.</summary>
    public TexturePainter FillEllipse(float centerX, float centerY, float radiusX, float radiusY, Color color, float angle = 0f) =>
        radiusX > 0f && radiusY > 0f ? Paint(color, new EllipseShape(new Vector2(centerX, centerY), new Vector2(radiusX, radiusY), angle)) : this;

    /// <summary>A disc with a second disc cut out of it: a crescent when the cut is off-centre, a ring when it is centred.</summary>
    public TexturePainter FillCrescent(float centerX, float centerY, float radius, float cutX, float cutY, float cutRadius, Color color) =>
        Paint(color, new CrescentShape(new Vector2(centerX, centerY), radius, new Vector2(cutX, cutY), cutRadius));

    // Runs once per picture while a scene is built: compiled optimised at once rather than first as
    // slow start-up code (its vectors take the machine's width, so it is never compiled ahead of time).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        var rgba = new byte[pixels.Length];
        var i = 0;
        // Four float vectors narrow into one byte vector; the same rounding (to even) as the plain loop after it.
        var lanes = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(255f);
            var output = MemoryMarshal.Cast<byte, Vector<byte>>(rgba.AsSpan());
            var input = MemoryMarshal.Cast<float, Vector<float>>(pixels.AsSpan());
            for (var block = 0; block < output.Length; block++)
            {
                var low = Vector.Narrow(ToChannel(input[block * 4], scale), ToChannel(input[(block * 4) + 1], scale));
                var high = Vector.Narrow(ToChannel(input[(block * 4) + 2], scale), ToChannel(input[(block * 4) + 3], scale));
                output[block] = Vector.Narrow(low, high);
            }
            i = output.Length * lanes * 4;
        }
        for (; i < pixels.Length; i++)
        {
            rgba[i] = (byte)Math.Clamp((int)MathF.Round(pixels[i] * 255f), 0, 255);
        }
        return new Texture(name, Width, Height, rgba);
    }

    public Sprite ToSprite(string name, float pixelsPerUnit = 100f) => new(name, ToTexture(name), pixelsPerUnit);

    /// <summary>
    /// Blends the colour over the pixels the shape covers, visiting only the pixels inside its bounds.
    /// The shape is a struct, so each kind of shape gets its own loop with the coverage inlined.
    /// Left to the usual tiers: marked to be optimised at once, it would be kept out of the
    /// installed game's ahead-of-time image and compiled during every first load.
    /// </summary>
    private TexturePainter Paint<TShape>(Color color, in TShape shape)
        where TShape : struct, IShape
    {
        var (minX, minY, maxX, maxY) = shape.Bounds;
        // Bounds reach a pixel past the shape's edge: coverage fades over half a pixel either side.
        var x0 = Clamp(MathF.Floor(minX) - 1f, Width);
        var y0 = Clamp(MathF.Floor(minY) - 1f, Height);
        var x1 = Clamp(MathF.Ceiling(maxX) + 1f, Width);
        var y1 = Clamp(MathF.Ceiling(maxY) + 1f, Height);
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var row = y * Width;
            if (!shape.Convex)
            {
                for (var x = x0; x < x1; x++)
                {
                    Blend((row + x) * 4, shape.At(x + 0.5f, py) * color.A, color);
                }
                continue;
            }
            // A convex shape covers one run of whole pixels on a row: weigh in from both ends to the run, then fill it unweighed.
            var left = x0;
            for (; left < x1; left++)
            {
                var coverage = shape.At(left + 0.5f, py);
                if (coverage >= 1f)
                {
                    break;
                }
                Blend((row + left) * 4, coverage * color.A, color);
            }
            if (left == x1)
            {
                continue;
            }
            var right = x1 - 1;
            for (; right > left; right--)
            {
                var coverage = shape.At(right + 0.5f, py);
                if (coverage >= 1f)
                {
                    break;
                }
                Blend((row + right) * 4, coverage * color.A, color);
            }
            for (var x = left; x <= right; x++)
            {
                Blend((row + x) * 4, color.A, color);
            }
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> ToChannel(Vector<float> values, Vector<float> scale) =>
        Vector.AsVectorUInt32(Vector.ConvertToInt32(Vector.Min(Vector.Max(Vector.Round(values * scale), Vector<float>.Zero), scale)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, float alpha, in Color color)
    {
        if (alpha <= 0f)
        {
            return;
        }
        if (alpha == 1f)
        {
            // Fully covered by an opaque colour: the blend below comes to the colour itself.
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = 1f;
            return;
        }
        var keep = 1f - alpha;
        var outAlpha = alpha + (pixels[i + 3] * keep);
        if (outAlpha > 0f)
        {
            pixels[i] = ((color.R * alpha) + (pixels[i] * pixels[i + 3] * keep)) / outAlpha;
            pixels[i + 1] = ((color.G * alpha) + (pixels[i + 1] * pixels[i + 3] * keep)) / outAlpha;
            pixels[i + 2] = ((color.B * alpha) + (pixels[i + 2] * pixels[i + 3] * keep)) / outAlpha;
        }
        pixels[i + 3] = outAlpha;
    }

    /// <summary>A pixel index from a bound, kept on the canvas; a bound that is not a number turns into 0.</summary>
    private static int Clamp(float bound, int size) => (int)Math.Clamp(bound, 0f, size);

    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Coverage(float fromStart, float toEnd) => Coverage(MathF.Min(fromStart, toEnd));

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 p) => Cross(b - a, p - a) / MathF.Max(Vector2.Distance(a, b), 1e-6f);

    /// <summary>Where a shape may cover pixels, and how much of the pixel whose centre is at a point it covers.</summary>
    private interface IShape
    {
        (float MinX, float MinY, float MaxX, float MaxY) Bounds { get; }

        /// <summary>Whether the whole pixels it covers on any row are one unbroken run.</summary>
        bool Convex { get; }

        float At(float px, float py);
    }

    private readonly struct RectShape(float x, float y, float width, float height) : IShape
    {
        public bool Convex => true;

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds =>
            (MathF.Min(x, x + width), MathF.Min(y, y + height), MathF.Max(x, x + width), MathF.Max(y, y + height));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py) => Coverage(px - x, x + width - px) * Coverage(py - y, y + height - py);
    }

    private readonly struct CircleShape(Vector2 center, float radius) : IShape
    {
        public bool Convex => true;

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds
        {
            get
            {
                var reach = MathF.Abs(radius) + 0.5f;
                return (center.X - reach, center.Y - reach, center.X + reach, center.Y + reach);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py) => Coverage(radius - Vector2.Distance(new Vector2(px, py), center));
    }

    private readonly struct SoftCircleShape(Vector2 center, float radius) : IShape
    {
        public bool Convex => false;

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds => (center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            var d = Vector2.Distance(new Vector2(px, py), center) / radius;
            return d >= 1f ? 0f : (1f - d) * (1f - d);
        }
    }

    private readonly struct RoundedRectShape(float x, float y, float width, float height, float radius) : IShape
    {
        public bool Convex => true;

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds => new RectShape(x, y, width, height).Bounds;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            var qx = MathF.Max(MathF.Abs(px - (x + (width * 0.5f))) - ((width * 0.5f) - radius), 0f);
            var qy = MathF.Max(MathF.Abs(py - (y + (height * 0.5f))) - ((height * 0.5f) - radius), 0f);
            return Coverage(radius - MathF.Sqrt((qx * qx) + (qy * qy)));
        }
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) PointBounds(Vector2[] points, float reach)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return (min.X - reach, min.Y - reach, max.X + reach, max.Y + reach);
    }

    /// <summary>The edges of an outline or path with what each pixel's distance needs worked out once.</summary>
    private readonly struct Edges
    {
        private readonly Vector2[] starts;
        private readonly Vector2[] ends;
        private readonly Vector2[] spans;
        private readonly float[] squaredLengths;

        /// <summary>From each point to the next; a closed outline also has the edge from its last corner back to its first.</summary>
        public Edges(Vector2[] points, bool closed)
        {
            var count = closed ? points.Length : Math.Max(points.Length - 1, 1);
            starts = new Vector2[count];
            ends = new Vector2[count];
            spans = new Vector2[count];
            squaredLengths = new float[count];
            for (var i = 0; i < count; i++)
            {
                var (a, b) = closed ? (points[(i + points.Length - 1) % points.Length], points[i]) : (points[i], points[Math.Min(i + 1, points.Length - 1)]);
                starts[i] = a;
                ends[i] = b;
                spans[i] = b - a;
                squaredLengths[i] = Vector2.Dot(b - a, b - a);
            }
        }

        /// <summary>The distance from the point to the nearest edge; with <paramref name="inside"/>, whether a ray to the right crosses the edges an odd number of times.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Nearest(Vector2 p, out bool inside)
        {
            inside = false;
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < starts.Length; i++)
            {
                var a = starts[i];
                var b = ends[i];
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < b.X + ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)))
                {
                    inside = !inside;
                }
                var ab = spans[i];
                var t = squaredLengths[i] > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / squaredLengths[i], 0f, 1f) : 0f;
                nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + (ab * t)));
            }
            // The root of the least square is the least root, exactly: one square root a pixel.
            return MathF.Sqrt(nearest);
        }
    }

    private readonly struct PolygonShape(Vector2[] corners) : IShape
    {
        public bool Convex => false;

        private readonly Edges edges = new(corners, closed: true);

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds => PointBounds(corners, 0f);

        /// <summary>Signed distance to the nearest edge: the fringe stays within half a pixel of the outline, sharp corners included.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            var nearest = edges.Nearest(new Vector2(px, py), out var inside);
            return Coverage(inside ? nearest : -nearest);
        }
    }

    private readonly struct StrokeShape(Vector2[] path, float halfWidth) : IShape
    {
        public bool Convex => false;

        private readonly Edges edges = new(path, closed: false);

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds => PointBounds(path, halfWidth);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py) => Coverage(halfWidth - edges.Nearest(new Vector2(px, py), out _));
    }

    private readonly struct EllipseShape(Vector2 center, Vector2 radii, float angle) : IShape
    {
        // Where the estimate says "half a pixel inside" is an oval close to the ellipse itself: one run of whole pixels a row.
        public bool Convex => true;

        private readonly float cos = MathF.Cos(angle);
        private readonly float sin = MathF.Sin(angle);
        private readonly Vector2 inverse = Vector2.One / radii;
        private readonly Vector2 inverseSquared = Vector2.One / (radii * radii);

        public (float MinX, float MinY, float MaxX, float MaxY) Bounds
        {
            get
            {
                var reachX = MathF.Sqrt((radii.X * cos * radii.X * cos) + (radii.Y * sin * radii.Y * sin));
                var reachY = MathF.Sqrt((radii.X * sin * radii.X * sin) + (radii.Y * cos * radii.Y * cos));
                return (center.X - reachX, center.Y - reachY, center.X + reachX, center.Y + reachY);
            }
        }

        /// <summary>The distance to the rim is estimated from the scaled radius and its gradient: exact on the rim, close near it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            var dx = px - center.X;
            var dy = py - center.Y;
            var local = new Vector2((dx * cos) + (dy * sin), (dy * cos) - (dx * sin));
            var k0 = (local * inverse).Length();
            var k1 = (local * inverseSquared).Length();
            var outside = k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
            return Coverage(-outside);
        }
    }

    private readonly struct CrescentShape(Vector2 center, float radius, Vector2 cut, float cutRadius) : IShape
    {
        private readonly float beyondDisc = (MathF.Abs(radius) + 0.5f) * (MathF.Abs(radius) + 0.5f);
        private readonly float deepInCut = cutRadius > 0.5f ? (cutRadius - 0.5f) * (cutRadius - 0.5f) : -1f;

        public bool Convex => false;

        /// <summary>
        /// A thin crescent covers little of its disc: where the discs cross, all that is left lies on the far side of
        /// the line through their crossing points (there the cut disc is the nearer), so only that part is visited.
        /// The fringe is allowed for by crossing the disc grown and the cut shrunk by half a pixel.
        /// </summary>
        public (float MinX, float MinY, float MaxX, float MaxY) Bounds
        {
            get
            {
                var whole = new CircleShape(center, radius).Bounds;
                var outer = MathF.Abs(radius) + 0.5f;
                var inner = cutRadius - 0.5f;
                var between = cut - center;
                var distance = between.Length();
                if (inner <= 0f || distance <= 1e-4f || distance >= outer + inner || distance <= MathF.Abs(outer - inner))
                {
                    return whole;
                }
                // Along the line of centres, the crossing points' foot; the part kept lies before it.
                var along = between / distance;
                var foot = ((distance * distance) + (outer * outer) - (inner * inner)) / (2f * distance);
                var half = MathF.Sqrt(MathF.Max(0f, (outer * outer) - (foot * foot)));
                var across = new Vector2(-along.Y, along.X) * half;
                var min = Vector2.Min(center + (along * foot) + across, center + (along * foot) - across);
                var max = Vector2.Max(center + (along * foot) + across, center + (along * foot) - across);
                Span<Vector2> extremes = [new(outer, 0f), new(-outer, 0f), new(0f, outer), new(0f, -outer)];
                foreach (var extreme in extremes)
                {
                    if (Vector2.Dot(extreme, along) < foot)
                    {
                        min = Vector2.Min(min, center + extreme);
                        max = Vector2.Max(max, center + extreme);
                    }
                }
                return (min.X, min.Y, max.X, max.Y);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            // Most of the bounds lie beyond the disc or deep in the cut: squares tell those apart without a root.
            var p = new Vector2(px, py);
            var fromCenter = Vector2.DistanceSquared(p, center);
            var fromCut = Vector2.DistanceSquared(p, cut);
            if (fromCenter >= beyondDisc || fromCut <= deepInCut)
            {
                return 0f;
            }
            return MathF.Min(Coverage(radius - MathF.Sqrt(fromCenter)), Coverage(MathF.Sqrt(fromCut) - cutRadius));
        }
    }

    private readonly struct TriangleShape(Vector2 a, Vector2 b, Vector2 c) : IShape
    {
        public bool Convex => true;

        private readonly float sign = Cross(b - a, c - a) < 0 ? -1f : 1f;

        /// <summary>
        /// The corners with the half-pixel fringe: at a corner of angle t the fringe reaches 0.5 / sin(t / 2)
        /// beyond it. A triangle with no area has a fringe along a whole line, so it may touch the whole canvas.
        /// </summary>
        public (float MinX, float MinY, float MaxX, float MaxY) Bounds
        {
            get
            {
                var reach = MathF.Max(MathF.Max(Fringe(a, b, c), Fringe(b, c, a)), Fringe(c, a, b));
                if (!float.IsFinite(reach))
                {
                    return (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
                }
                var min = Vector2.Min(Vector2.Min(a, b), c) - new Vector2(reach);
                var max = Vector2.Max(Vector2.Max(a, b), c) + new Vector2(reach);
                return (min.X, min.Y, max.X, max.Y);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float px, float py)
        {
            var p = new Vector2(px, py);
            var inside = MathF.Min(MathF.Min(EdgeDistance(a, b, p) * sign, EdgeDistance(b, c, p) * sign), EdgeDistance(c, a, p) * sign);
            return Coverage(inside);
        }

        private static float Fringe(Vector2 corner, Vector2 next, Vector2 previous)
        {
            var u = next - corner;
            var v = previous - corner;
            var lengths = u.Length() * v.Length();
            if (lengths <= 1e-12f)
            {
                return float.PositiveInfinity;
            }
            var halfSine = MathF.Sqrt(MathF.Max(0f, (1f - (Vector2.Dot(u, v) / lengths)) * 0.5f));
            return halfSine <= 1e-4f ? float.PositiveInfinity : 0.5f / halfSine;
        }
    }
}
