/*
 * Builds a picture in one opaque grey buffer: each Place blends a texture over what earlier calls
 * left, so later ones lie on top, and Save encodes the result as PNG.
 */
using Runtime.Raylib;
using Runtime.Rendering;

namespace ArtSheet;

/// <summary>A grey board that pictures are laid on, whole-number scaled and blended over what is there.</summary>
internal sealed class Sheet
{
    private readonly byte[] rgba;

    public Sheet(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 128;
            rgba[i + 3] = 255;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public void Place(Texture texture, int left, int top, int scale = 1)
    {
        for (var y = 0; y < texture.Height * scale; y++)
        {
            for (var x = 0; x < texture.Width * scale; x++)
            {
                var (sx, sy) = (left + x, top + y);
                // Without this skip, a pixel past the right edge would land at the start of the
                // next row.
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height)
                {
                    continue;
                }
                // Whole-number division repeats source pixels: at scale 2, x 0 and 1 both read
                // column 0.
                var from = (((y / scale) * texture.Width) + (x / scale)) * 4;
                var to = ((sy * Width) + sx) * 4;
                var alpha = texture.Rgba[from + 3] / 255f;
                for (var c = 0; c < 3; c++)
                {
                    // White at alpha 128 over grey 128 gives 128 + 63.7, stored as 192; the
                    // board's own alpha stays 255.
                    rgba[to + c] = (byte)MathF.Round((texture.Rgba[from + c] * alpha) + (rgba[to + c] * (1f - alpha)));
                }
            }
        }
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        PngEncoder.Write(file, rgba, Width, Height);
    }
}
