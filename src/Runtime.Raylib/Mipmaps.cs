using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// A mipmap chain made on the processor: each level averages two by two pixels of the one above,
/// down to one pixel, as the graphics driver's own mipmaps do.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>Appends every smaller level to an uncompressed 8-bit image's data, in the layout the library uploads.</summary>
    public static void Build(ref Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new ArgumentException($"Mipmaps are made here for 8-bit images only, not {image.Format}.", nameof(image)),
        };
        var levels = Levels(image.Width, image.Height);
        var total = 0L;
        for (var level = 0; level < levels; level++)
        {
            total += (long)Math.Max(1, image.Width >> level) * Math.Max(1, image.Height >> level) * channels;
        }
        var data = (byte*)RL.MemRealloc(image.Data, (uint)total);
        if (data is null)
        {
            throw new OutOfMemoryException("There is no memory for the mipmaps.");
        }
        image.Data = data;
        var source = data;
        int width = image.Width, height = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + ((long)width * height * channels);
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            Halve(source, width, height, target, w, h, channels);
            source = target;
            width = w;
            height = h;
        }
        image.Mipmaps = levels;
    }

    /// <summary>Levels from the full size down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    private static void Halve(byte* source, int width, int height, byte* target, int w, int h, int channels)
    {
        var stride = width * channels;
        for (var y = 0; y < h; y++)
        {
            var row0 = source + (Math.Min(y * 2, height - 1) * stride);
            var row1 = source + (Math.Min((y * 2) + 1, height - 1) * stride);
            var output = target + (y * w * channels);
            for (var x = 0; x < w; x++)
            {
                var left = Math.Min(x * 2, width - 1) * channels;
                var right = Math.Min((x * 2) + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    output[(x * channels) + c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) >> 2);
                }
            }
        }
    }
}
