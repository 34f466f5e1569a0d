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
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 0.8f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.95f, 1f);

    public static TheoryData<string> Shapes => ["rect", "rect off the canvas", "rect with negative size", "thin rect", "circle", "circle past the corner",
        "soft circle", "soft circle of no radius", "rounded rect", "rounded rect rounder than it is wide", "triangle", "needle triangle",
        "triangle with no area", "star", "stripes"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapePaintsTheSamePixelsAsWeighingTheWholeCanvas(string shape)
    {
        var painter = new TexturePainter(40, 28).Fill(Blue.WithAlpha(0.5f));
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
                painter.FillRect(20f, 10f, -0.6f, -8f, Red);
                reference.Paint(Red, (x, y) => Rect(x, y, 20f, 10f, -0.6f, -8f));
                break;
            case "thin rect":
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
                painter.SoftCircle(20f, 14f, 0f, Red);
                break;
            case "rounded rect":
                painter.FillRoundedRect(2.5f, 3.5f, 30f, 20f, 6f, Red);
                reference.Paint(Red, (x, y) => Rounded(x, y, 2.5f, 3.5f, 30f, 20f, 6f));
                break;
            case "rounded rect rounder than it is wide":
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
                painter.FillTriangle(new(5, 5), new(15, 10), new(25, 15), Red);
                reference.Paint(Red, (x, y) => Triangle(x, y, new(5, 5), new(15, 10), new(25, 15)));
                break;
            case "star":
                painter.FillStar(20f, 14f, 12f, Red);
                foreach (var (a, b, c) in StarTriangles(new Vector2(20f, 14f), 12f))
                {
                    reference.Paint(Red, (x, y) => Triangle(x, y, a, b, c));
                }
                break;
            case "stripes":
                painter.Stripes(false, Red, Blue, Red);
                for (var i = 0; i < 3; i++)
                {
                    var top = 28 * i / 3f;
                    reference.Paint(i == 1 ? Blue : Red, (x, y) => Rect(x, y, 0, top, 40, (28 / 3f) + 0.5f));
                }
                break;
        }

        Assert.Equal(reference.Bytes(), painter.ToTexture(shape).Rgba);
    }

    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Rect(float px, float py, float x, float y, float w, float h) =>
        Coverage(MathF.Min(px - x, x + w - px)) * Coverage(MathF.Min(py - y, y + h - py));

    private static float Circle(float px, float py, float cx, float cy, float r) => Coverage(r - Vector2.Distance(new(px, py), new(cx, cy)));

    private static float Soft(float px, float py, float cx, float cy, float r)
    {
        var d = Vector2.Distance(new(px, py), new(cx, cy)) / r;
        return d >= 1f ? 0f : (1f - d) * (1f - d);
    }

    private static float Rounded(float px, float py, float x, float y, float w, float h, float r)
    {
        var qx = MathF.Max(MathF.Abs(px - (x + (w * 0.5f))) - ((w * 0.5f) - r), 0f);
        var qy = MathF.Max(MathF.Abs(py - (y + (h * 0.5f))) - ((h * 0.5f) - r), 0f);
        return Coverage(r - MathF.Sqrt((qx * qx) + (qy * qy)));
    }

    private static float Triangle(float px, float py, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
        static float Edge(Vector2 from, Vector2 to, Vector2 p) => Cross(to - from, p - from) / MathF.Max(Vector2.Distance(from, to), 1e-6f);
        var p = new Vector2(px, py);
        var sign = Cross(b - a, c - a) < 0 ? -1f : 1f;
        return Coverage(MathF.Min(MathF.Min(Edge(a, b, p) * sign, Edge(b, c, p) * sign), Edge(c, a, p) * sign));
    }

    private static IEnumerable<(Vector2, Vector2, Vector2)> StarTriangles(Vector2 center, float radius)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * 0.4f;
            points[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        for (var i = 0; i < 10; i += 2)
        {
            yield return (center, points[(i + 9) % 10], points[i]);
            yield return (center, points[i], points[(i + 1) % 10]);
        }
    }

    /// <summary>The plain way: every shape weighs every pixel of the canvas.</summary>
    private sealed class WholeCanvas(int width, int height)
    {
        private readonly float[] pixels = new float[width * height * 4];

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
                    var outAlpha = alpha + (pixels[i + 3] * keep);
                    if (outAlpha > 0f)
                    {
                        pixels[i] = ((color.R * alpha) + (pixels[i] * pixels[i + 3] * keep)) / outAlpha;
                        pixels[i + 1] = ((color.G * alpha) + (pixels[i + 1] * pixels[i + 3] * keep)) / outAlpha;
                        pixels[i + 2] = ((color.B * alpha) + (pixels[i + 2] * pixels[i + 3] * keep)) / outAlpha;
                    }
                    pixels[i + 3] = outAlpha;
                }
            }
            return this;
        }

        public byte[] Bytes() => [.. pixels.Select(p => (byte)Math.Clamp((int)MathF.Round(p * 255f), 0, 255))];
    }
}
