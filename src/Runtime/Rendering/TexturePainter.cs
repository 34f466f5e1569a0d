using System.Numerics;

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

    public TexturePainter FillRect(float x, float y, float width, float height, Color color) =>
        Paint(color, (px, py) => Coverage(px - x, x + width - px) * Coverage(py - y, y + height - py));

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
        Paint(color, (px, py) => Coverage(radius - Vector2.Distance(new Vector2(px, py), new Vector2(centerX, centerY))));

    /// <summary>A disc that fades from the colour at the centre to nothing at the rim.</summary>
    public TexturePainter SoftCircle(float centerX, float centerY, float radius, Color color) =>
        Paint(color, (px, py) =>
        {
            var d = Vector2.Distance(new Vector2(px, py), new Vector2(centerX, centerY)) / radius;
            return d >= 1f ? 0f : (1f - d) * (1f - d);
        });

    public TexturePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Paint(color, (px, py) =>
        {
            var qx = MathF.Max(MathF.Abs(px - (x + (width * 0.5f))) - ((width * 0.5f) - radius), 0f);
            var qy = MathF.Max(MathF.Abs(py - (y + (height * 0.5f))) - ((height * 0.5f) - radius), 0f);
            return Coverage(radius - MathF.Sqrt((qx * qx) + (qy * qy)));
        });

    public TexturePainter FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Paint(color, (px, py) =>
        {
            var p = new Vector2(px, py);
            var sign = Cross(b - a, c - a) < 0 ? -1f : 1f;
            var inside = MathF.Min(MathF.Min(EdgeDistance(a, b, p) * sign, EdgeDistance(b, c, p) * sign), EdgeDistance(c, a, p) * sign);
            return Coverage(inside);
        });

    /// <summary>A five-pointed star, as flags have.</summary>
    public TexturePainter FillStar(float centerX, float centerY, float radius, Color color)
    {
        var center = new Vector2(centerX, centerY);
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * 0.4f;
            points[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        for (var i = 0; i < 10; i += 2)
        {
            FillTriangle(center, points[(i + 9) % 10], points[i], color);
            FillTriangle(center, points[i], points[(i + 1) % 10], color);
        }
        return this;
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[i] = (byte)Math.Clamp((int)MathF.Round(pixels[i] * 255f), 0, 255);
        }
        return new Texture(name, Width, Height, rgba);
    }

    public Sprite ToSprite(string name, float pixelsPerUnit = 100f) => new(name, ToTexture(name), pixelsPerUnit);

    private TexturePainter Paint(Color color, Func<float, float, float> coverage)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var alpha = coverage(x + 0.5f, y + 0.5f) * color.A;
                if (alpha <= 0f)
                {
                    continue;
                }
                var i = ((y * Width) + x) * 4;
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

    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float Coverage(float fromStart, float toEnd) => Coverage(MathF.Min(fromStart, toEnd));

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 p) => Cross(b - a, p - a) / MathF.Max(Vector2.Distance(a, b), 1e-6f);
}
