/*
 * Compares TexturePainter byte for byte with a slow reference that evaluates a coverage formula at
 * each pixel centre. The helpers Rect, Circle, Polygon and the rest return coverage from 0 to 1,
 * mostly by passing a signed distance to Coverage, and WholeCanvas.Paint blends a colour by that
 * coverage. Further tests compare the painter with itself: a cleared canvas with a fresh one, a
 * polygon with a rectangle, an ellipse with a circle. Shapes and reference must be painted in the
 * same order, as blending depends on what is already there.
 */
using System.Numerics;
using Runtime.Rendering;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>
/// The painter visits only the pixels near each shape; what it paints must be exactly what a painter
/// that weighs every pixel of the canvas paints, edges, fringes and shapes off the canvas included.
/// </summary>
public sealed class TexturePainterTests
{
    /// <summary>
    /// Partly transparent, so a pixel painted twice by one shape shows: alpha 0.8 over 0.8 becomes
    /// 0.96.
    /// </summary>
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 0.8f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.95f, 1f);

    /// <summary>
    /// Each name selects a case in the switch below. A new name needs its own case, since without
    /// one both canvases would hold just the background and agree.
    /// </summary>
    public static TheoryData<string> Shapes => ["rect", "rect off the canvas", "rect with negative size", "thin rect", "circle", "circle past the corner",
        "soft circle", "soft circle of no radius", "rounded rect", "rounded rect rounder than it is wide", "triangle", "needle triangle",
        "triangle with no area", "star", "seven-point star", "polygon", "concave polygon", "polygon off the canvas", "two-corner polygon",
        "stroke", "one-point stroke", "ellipse", "turned ellipse", "needle ellipse", "flat turned ellipse", "crescent", "ring", "thin cap of a crescent", "crescent cut from below", "crescent cut away whole", "crescent cut off to the side", "stripes"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapePaintsTheSamePixelsAsWeighingTheWholeCanvas(string shape)
    {
        var painter = new TexturePainter(40, 28).Fill(Blue.WithAlpha(0.5f));
        // The half-transparent background makes the blend depend on old colour and old alpha. The
        // rectangle covers even border pixels fully: their centres are 0.5 inside, and 0.5 + 0.5
        // is 1.
        var reference = new WholeCanvas(40, 28).Paint(Blue.WithAlpha(0.5f), (x, y) => Rect(x, y, 0, 0, 40, 28));
        switch (shape)
        {
            case "rect":
                painter.FillRect(3.3f, 4.6f, 11.2f, 7.7f, Red);
                reference.Paint(Red, (x, y) => Rect(x, y, 3.3f, 4.6f, 11.2f, 7.7f));
                break;
            case "rect off the canvas":
                painter.FillRect(-5.5f, 20.2f, 60f, 30f, Red);
                reference.Paint(Red, (x, y) => Rect(x, y, -5.5f, 20.2f, 60f, 30f));
                break;
            case "rect with negative size":
                // A negative size means nothing to paint, not a rectangle with swapped corners: py
                // - 10 and 2 - py cannot both exceed -4, so the coverage is 0 everywhere.
                painter.FillRect(20f, 10f, -0.6f, -8f, Red);
                reference.Paint(Red, (x, y) => Rect(x, y, 20f, 10f, -0.6f, -8f));
                break;
            case "thin rect":
                // The strip from 7.9 to 8.1 contains no pixel centre, yet columns 7 and 8 each get
                // coverage 0.1, as both centres are 0.4 outside its farther edge.
                painter.FillRect(7.9f, 2f, 0.2f, 20f, Red);
                reference.Paint(Red, (x, y) => Rect(x, y, 7.9f, 2f, 0.2f, 20f));
                break;
            case "circle":
                painter.FillCircle(14.2f, 13.7f, 9.4f, Red);
                reference.Paint(Red, (x, y) => Circle(x, y, 14.2f, 13.7f, 9.4f));
                break;
            case "circle past the corner":
                painter.FillCircle(39.5f, -1f, 6f, Red);
                reference.Paint(Red, (x, y) => Circle(x, y, 39.5f, -1f, 6f));
                break;
            case "soft circle":
                painter.SoftCircle(20f, 14f, 13.5f, Red);
                reference.Paint(Red, (x, y) => Soft(x, y, 20f, 14f, 13.5f));
                break;
            case "soft circle of no radius":
                // No reference call: a radius of zero must leave the background as it was.
                painter.SoftCircle(20f, 14f, 0f, Red);
                break;
            case "rounded rect":
                painter.FillRoundedRect(2.5f, 3.5f, 30f, 20f, 6f, Red);
                reference.Paint(Red, (x, y) => Rounded(x, y, 2.5f, 3.5f, 30f, 20f, 6f));
                break;
            case "rounded rect rounder than it is wide":
                // The radius 9 exceeds half the width, 4, and half the height, 6, and the
                // reference does not clamp it. The shape gets narrower than its box: at mid-height
                // its edge is about 3.49 from the centre instead of 4.
                painter.FillRoundedRect(10f, 5f, 8f, 12f, 9f, Red);
                reference.Paint(Red, (x, y) => Rounded(x, y, 10f, 5f, 8f, 12f, 9f));
                break;
            case "triangle":
                painter.FillTriangle(new(3, 25), new(20, 2), new(37, 25), Red);
                reference.Paint(Red, (x, y) => Triangle(x, y, new(3, 25), new(20, 2), new(37, 25)));
                break;
            case "needle triangle":
                // A corner this sharp throws its half-pixel fringe several pixels past the point.
                painter.FillTriangle(new(30, 14.5f), new(6, 11.5f), new(6, 17.5f), Red);
                reference.Paint(Red, (x, y) => Triangle(x, y, new(30, 14.5f), new(6, 11.5f), new(6, 17.5f)));
                break;
            case "triangle with no area":
                // The corners lie on one line, so the smallest edge distance is minus the distance
                // from that line. The reference therefore paints a faint streak, at most half
                // covered, that runs on past the corners.
                painter.FillTriangle(new(5, 5), new(15, 10), new(25, 15), Red);
                reference.Paint(Red, (x, y) => Triangle(x, y, new(5, 5), new(15, 10), new(25, 15)));
                break;
            case "star":
                // Points and inner ratio are left to the painter's defaults, which the reference
                // holds to 5 and 0.4.
                painter.FillStar(20f, 14f, 12f, Red);
                reference.Paint(Red, (x, y) => Polygon(x, y, StarCorners(new Vector2(20f, 14f), 12f, 5, 0.4f)));
                break;
            case "seven-point star":
                painter.FillStar(18.5f, 13.5f, 11f, Red, 7, 0.45f);
                reference.Paint(Red, (x, y) => Polygon(x, y, StarCorners(new Vector2(18.5f, 13.5f), 11f, 7, 0.45f)));
                break;
            case "polygon":
                painter.FillPolygon(Red, new(4.2f, 14f), new(20f, 2.5f), new(36.5f, 14f), new(20f, 25.3f));
                reference.Paint(Red, (x, y) => Polygon(x, y, [new(4.2f, 14f), new(20f, 2.5f), new(36.5f, 14f), new(20f, 25.3f)]));
                break;
            case "concave polygon":
                painter.FillPolygon(Red, new(3, 3), new(35, 4), new(12, 12.5f), new(33, 24), new(4, 25));
                reference.Paint(Red, (x, y) => Polygon(x, y, [new(3, 3), new(35, 4), new(12, 12.5f), new(33, 24), new(4, 25)]));
                break;
            case "polygon off the canvas":
                painter.FillPolygon(Red, new(-10, -6), new(30, -3), new(52, 40));
                reference.Paint(Red, (x, y) => Polygon(x, y, [new(-10, -6), new(30, -3), new(52, 40)]));
                break;
            case "two-corner polygon":
                // No reference call: two corners enclose no area, so nothing may be painted.
                painter.FillPolygon(Red, new(3, 3), new(30, 20));
                break;
            case "stroke":
                painter.Stroke(3.4f, Red, new(4, 22), new(14, 6.5f), new(25, 20), new(36.2f, 5));
                // The painter takes the full width 3.4, the helper half of it.
                reference.Paint(Red, (x, y) => Stroke(x, y, 1.7f, [new(4, 22), new(14, 6.5f), new(25, 20), new(36.2f, 5)]));
                break;
            case "one-point stroke":
                painter.Stroke(9f, Red, new Vector2(17.3f, 12.2f));
                // A single point must give a round dot as wide as the stroke. The Stroke helper
                // needs at least one segment, so Circle stands in with radius 4.5.
                reference.Paint(Red, (x, y) => Circle(x, y, 17.3f, 12.2f, 4.5f));
                break;
            case "ellipse":
                painter.FillEllipse(19.6f, 13.2f, 15.5f, 8.3f, Red);
                reference.Paint(Red, (x, y) => Ellipse(x, y, 19.6f, 13.2f, 15.5f, 8.3f, 0f));
                break;
            case "turned ellipse":
                painter.FillEllipse(20f, 14f, 16f, 5f, Red, 0.7f);
                reference.Paint(Red, (x, y) => Ellipse(x, y, 20f, 14f, 16f, 5f, 0.7f));
                break;
            case "needle ellipse":
                painter.FillEllipse(20f, 14f, 14f, 0.3f, Red, 2.1f);
                reference.Paint(Red, (x, y) => Ellipse(x, y, 20f, 14f, 14f, 0.3f, 2.1f));
                break;
            case "flat turned ellipse":
                painter.FillEllipse(21f, 13f, 19f, 3.5f, Red, -0.35f);
                reference.Paint(Red, (x, y) => Ellipse(x, y, 21f, 13f, 19f, 3.5f, -0.35f));
                break;
            case "crescent":
                painter.FillCrescent(18f, 14f, 10f, 21.5f, 13f, 8.2f, Red);
                // A crescent is the first circle minus the second; the minimum keeps the softer of
                // the two edges where they meet.
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 18f, 14f, 10f), 1f - Circle(x, y, 21.5f, 13f, 8.2f)));
                break;
            case "thin cap of a crescent":
                painter.FillCrescent(20f, 30f, 22f, 20.5f, 75f, 46f, Red);
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 20f, 30f, 22f), 1f - Circle(x, y, 20.5f, 75f, 46f)));
                break;
            case "crescent cut from below":
                // The cutting circle reaches down to y = -20.5 + 30 = 9.5 and the filled one to
                // 21, so what remains is the part with the larger y.
                painter.FillCrescent(22f, 4f, 17f, 18f, -20.5f, 30f, Red);
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 22f, 4f, 17f), 1f - Circle(x, y, 18f, -20.5f, 30f)));
                break;
            case "crescent cut away whole":
                // The centres are 1 apart and 6 + 1 is less than 9, so the cutter swallows the
                // circle, soft edge included, and the background must stay untouched.
                painter.FillCrescent(20f, 14f, 6f, 21f, 14f, 9f, Red);
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 20f, 14f, 6f), 1f - Circle(x, y, 21f, 14f, 9f)));
                break;
            case "crescent cut off to the side":
                // The centres are about 17.1 apart and the radii add up to 18.5, so the cutter
                // just nibbles at one side.
                painter.FillCrescent(14f, 14f, 10f, 31f, 16f, 8.5f, Red);
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 14f, 14f, 10f), 1f - Circle(x, y, 31f, 16f, 8.5f)));
                break;
            case "ring":
                painter.FillCrescent(20f, 14f, 12.5f, 20f, 14f, 9f, Red);
                reference.Paint(Red, (x, y) => MathF.Min(Circle(x, y, 20f, 14f, 12.5f), 1f - Circle(x, y, 20f, 14f, 9f)));
                break;
            case "stripes":
                painter.Stripes(false, Red, Blue, Red);
                for (var i = 0; i < 3; i++)
                {
                    // Each band is half a pixel taller than a third of the canvas, so it overlaps
                    // the next: the first ends at 9.83 and the second starts at 9.33. The order of
                    // painting decides the colour in the overlap.
                    var top = 28 * i / 3f;
                    reference.Paint(i == 1 ? Blue : Red, (x, y) => Rect(x, y, 0, top, 40, (28 / 3f) + 0.5f));
                }
                break;
        }

        // No tolerance is given, so a formula changed in the painter must change in the same way
        // in the helper here.
        Assert.Equal(reference.Bytes(), painter.ToTexture(shape).Rgba);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(33, 3)]
    [InlineData(64, 64)]
    public void EveryChannelRoundsTheSameWhateverTheCanvasSize(int width, int height)
    {
        // The smooth falloff yields many different alpha values, which tests rounding to bytes on
        // canvases from a single pixel up.
        var painter = new TexturePainter(width, height).SoftCircle(width * 0.4f, height * 0.6f, MathF.Max(width, height) * 0.7f, Red);
        var reference = new WholeCanvas(width, height).Paint(Red, (x, y) => Soft(x, y, width * 0.4f, height * 0.6f, MathF.Max(width, height) * 0.7f));

        Assert.Equal(reference.Bytes(), painter.ToTexture("soft").Rgba);
    }

    [Fact]
    public void AClearedCanvasPaintsWhatAFreshOnePaints()
    {
        var used = new TexturePainter(40, 28).Fill(Blue).FillStar(12, 12, 9, Red).SoftCircle(30, 10, 12, Red);
        // The result is dropped on purpose; the call puts the painter in the state of having
        // already produced a texture before it is cleared.
        used.ToTexture("first");

        var again = used.Clear().FillCircle(20, 14, 9.5f, Red).ToTexture("again");
        var fresh = new TexturePainter(40, 28).FillCircle(20, 14, 9.5f, Red).ToTexture("fresh");

        Assert.Equal(fresh.Rgba, again.Rgba);
    }

    [Fact]
    public void AStarIsOpaqueRightThroughItsMiddleWithNoSeamsBetweenItsPoints()
    {
        var opaqueRed = Red.WithAlpha(1f);
        // In a canvas of 41 the centre 20.5 is the middle of pixel 20. The rows checked, 10 to 26,
        // lie between the tip at 2.5 and the inner corner below the middle at 20.5 + 0.4 * 18 =
        // 27.7.
        var rgba = new TexturePainter(41, 41).Fill(Blue).FillStar(20.5f, 20.5f, 18f, opaqueRed).ToTexture("star").Rgba;

        // The column under the top point runs through the middle, where its points meet.
        for (var y = 10; y < 27; y++)
        {
            var i = ((y * 41) + 20) * 4;
            Assert.Equal(ToBytes(opaqueRed), rgba[i..(i + 4)]);
        }
    }

    [Theory]
    [InlineData(3, 4, 20, 15)]
    [InlineData(0, 0, 40, 28)]
    [InlineData(-6, 10, 12, 30)]
    public void APolygonOnPixelEdgesPaintsWhatTheRectanglePaints(int x, int y, int width, int height)
    {
        // On whole-number edges each pixel centre is at least 0.5 inside or outside, so coverage
        // is 1 or 0. That removes the soft corners, where the rectangle's product and the
        // polygon's nearest distance would differ.
        var polygon = new TexturePainter(40, 28).Fill(Blue).FillPolygon(Red, new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height));
        var rect = new TexturePainter(40, 28).Fill(Blue).FillRect(x, y, width, height, Red);

        Assert.Equal(rect.ToTexture("rect").Rgba, polygon.ToTexture("polygon").Rgba);
    }

    [Fact]
    public void AnEllipseWithEqualRadiiPaintsTheCircle()
    {
        var ellipse = new TexturePainter(40, 28).FillEllipse(19.3f, 13.8f, 11.6f, 11.6f, Red, 0.4f).ToTexture("ellipse").Rgba;
        var circle = new TexturePainter(40, 28).FillCircle(19.3f, 13.8f, 11.6f, Red).ToTexture("circle").Rgba;

        for (var i = 0; i < circle.Length; i++)
        {
            // One step of difference is allowed because the ellipse reaches the same distance by
            // another formula with its own rounding.
            Assert.InRange(ellipse[i] - circle[i], -1, 1);
        }
    }

    private static byte[] ToBytes(Color color) =>
        [(byte)MathF.Round(color.R * 255f), (byte)MathF.Round(color.G * 255f), (byte)MathF.Round(color.B * 255f), (byte)MathF.Round(color.A * 255f)];

    /// <summary>
    /// Turns a signed distance in pixels, positive inside, into coverage across a fringe one pixel
    /// wide: -0.5 gives 0, the edge itself 0.5, and 0.5 or more gives 1.
    /// </summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    /// <summary>
    /// The two axes are multiplied, so a pixel centred exactly on a corner gets 0.5 * 0.5 = 0.25.
    /// </summary>
    private static float Rect(float px, float py, float x, float y, float w, float h) =>
        Coverage(MathF.Min(px - x, x + w - px)) * Coverage(MathF.Min(py - y, y + h - py));

    private static float Circle(float px, float py, float cx, float cy, float r) => Coverage(r - Vector2.Distance(new(px, py), new(cx, cy)));

    /// <summary>
    /// Falls off with the square of the remaining distance instead of using Coverage: 1 at the
    /// centre, 0.25 at half the radius, 0 from the radius outward.
    /// </summary>
    private static float Soft(float px, float py, float cx, float cy, float r)
    {
        var d = Vector2.Distance(new(px, py), new(cx, cy)) / r;
        return d >= 1f ? 0f : (1f - d) * (1f - d);
    }

    private static float Rounded(float px, float py, float x, float y, float w, float h, float r)
    {
        // Measures how far the point lies outside a core rectangle that is smaller by r on each
        // side. Within the core both values are 0; beyond it, their length compared with r rounds
        // the corners.
        var qx = MathF.Max(MathF.Abs(px - (x + (w * 0.5f))) - ((w * 0.5f) - r), 0f);
        var qy = MathF.Max(MathF.Abs(py - (y + (h * 0.5f))) - ((h * 0.5f) - r), 0f);
        return Coverage(r - MathF.Sqrt((qx * qx) + (qy * qy)));
    }

    /// <summary>
    /// Takes the smallest signed distance to the three edge lines. The sign of the area makes
    /// inside positive for either order of the corners. The lines are endless, so near a sharp
    /// corner the fringe extends past the point.
    /// </summary>
    private static float Triangle(float px, float py, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
        // The cross product divided by the edge length is the distance from the line; the lower
        // bound avoids dividing by zero when two corners coincide.
        static float Edge(Vector2 from, Vector2 to, Vector2 p) => Cross(to - from, p - from) / MathF.Max(Vector2.Distance(from, to), 1e-6f);
        var p = new Vector2(px, py);
        var sign = Cross(b - a, c - a) < 0 ? -1f : 1f;
        return Coverage(MathF.Min(MathF.Min(Edge(a, b, p) * sign, Edge(b, c, p) * sign), Edge(c, a, p) * sign));
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment, so beyond an end the distance is to
        // that end. A segment without length counts as the point a.
        var t = Vector2.Dot(ab, ab) > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Decides inside or outside by the even-odd rule, counting edges crossed to the right of the
    /// point, and uses the distance to the nearest edge as the size of the signed value. This also
    /// handles concave outlines.
    /// </summary>
    private static float Polygon(float px, float py, Vector2[] corners)
    {
        var p = new Vector2(px, py);
        var crossings = 0;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[(i + corners.Length - 1) % corners.Length];
            var b = corners[i];
            // The first test requires a and b to lie on different sides of py, so a.Y - b.Y is not
            // zero when the second divides by it. The strict comparison treats a corner at exactly
            // py alike for both of its edges.
            if ((b.Y > py) != (a.Y > py) && px < b.X + ((a.X - b.X) * (py - b.Y) / (a.Y - b.Y)))
            {
                crossings++;
            }
            nearest = MathF.Min(nearest, SegmentDistance(a, b, p));
        }
        return Coverage(crossings % 2 == 1 ? nearest : -nearest);
    }

    /// <summary>
    /// The nearest segment decides, so joints and ends come out round and overlapping segments are
    /// not counted twice. With fewer than two points the distance stays infinite and the coverage
    /// is 0.
    /// </summary>
    private static float Stroke(float px, float py, float halfWidth, Vector2[] path)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 1; i < path.Length; i++)
        {
            nearest = MathF.Min(nearest, SegmentDistance(path[i - 1], path[i], new(px, py)));
        }
        return Coverage(halfWidth - nearest);
    }

    private static float Ellipse(float px, float py, float cx, float cy, float rx, float ry, float angle)
    {
        var (dx, dy) = (px - cx, py - cy);
        // Rotates the offset back by the angle, so the ellipse's radii line up with the axes.
        var local = new Vector2((dx * MathF.Cos(angle)) + (dy * MathF.Sin(angle)), (dy * MathF.Cos(angle)) - (dx * MathF.Sin(angle)));
        var k0 = (local * (Vector2.One / new Vector2(rx, ry))).Length();
        var k1 = (local * (Vector2.One / new Vector2(rx * rx, ry * ry))).Length();
        // An estimate of the distance to the outline. With equal radii k0 is d / r and k1 is d /
        // r², which gives exactly r - d; at the centre k1 is 0 and the smaller radius is used.
        return Coverage(k1 > 0f ? -(k0 * (k0 - 1f) / k1) : MathF.Min(rx, ry));
    }

    /// <summary>
    /// Starts at the corner with the smallest y and alternates between outer and inner radius. Five
    /// points with radius 12 and ratio 0.4 give ten corners, 36 degrees apart, at distances 12 and
    /// 4.8 in turn.
    /// </summary>
    private static Vector2[] StarCorners(Vector2 center, float radius, int points, float innerRatio)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            corners[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return corners;
    }

    /// <summary>The plain way: every shape weighs every pixel of the canvas.</summary>
    private sealed class WholeCanvas(int width, int height)
    {
        /// <summary>
        /// Four floats per pixel, with colour not multiplied by alpha, starting fully transparent.
        /// </summary>
        private readonly float[] pixels = new float[width * height * 4];

        /// <summary>
        /// Samples the coverage at pixel centres and lays the colour over what is there. Returns
        /// itself so calls can be chained.
        /// </summary>
        public WholeCanvas Paint(Color color, Func<float, float, float> coverage)
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var alpha = coverage(x + 0.5f, y + 0.5f) * color.A;
                    if (alpha <= 0f)
                    {
                        continue;
                    }
                    var i = ((y * width) + x) * 4;
                    var keep = 1f - alpha;
                    // Red at alpha 0.8 over the background at 0.5 keeps 0.2 of it: alpha 0.8 + 0.1
                    // = 0.9, and the red channel is (0.72 + 0.01) / 0.9, about 0.81.
                    var outAlpha = alpha + (pixels[i + 3] * keep);
                    if (outAlpha > 0f)
                    {
                        pixels[i] = ((color.R * alpha) + (pixels[i] * pixels[i + 3] * keep)) / outAlpha;
                        pixels[i + 1] = ((color.G * alpha) + (pixels[i + 1] * pixels[i + 3] * keep)) / outAlpha;
                        pixels[i + 2] = ((color.B * alpha) + (pixels[i + 2] * pixels[i + 3] * keep)) / outAlpha;
                    }
                    // Written last, because the three colour lines above still need the old alpha.
                    pixels[i + 3] = outAlpha;
                }
            }
            return this;
        }

        /// <summary>
        /// Rows follow each other from y = 0, four bytes per pixel; MathF.Round takes exact halves
        /// to the even number.
        /// </summary>
        public byte[] Bytes() => [.. pixels.Select(p => (byte)Math.Clamp((int)MathF.Round(p * 255f), 0, 255))];
    }
}
