using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// A mipmap chain made on the processor: each level averages two by two pixels of the one above,
/// down to one pixel, as the graphics driver's own mipmaps do. The driver's way draws with a shader
/// of its own, which a software renderer first has to compile: a tenth of a second at start.
/// </summary>
internal static unsafe class Mipmaps
{
    /// <summary>Levels from the full size down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>Bytes of the whole chain, every level one after another as the library uploads them.</summary>
    public static long ChainSize(int width, int height, int channels)
    {
        var total = 0L;
        for (var level = 0; level < Levels(width, height); level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        }
        return total;
    }

    /// <summary>Appends every smaller level to an uncompressed 8-bit image's data, which the library allocated.</summary>
    public static void Build(ref Image image)
    {
        var channels = Channels(image.Format);
        var total = ChainSize(image.Width, image.Height, channels);
        var data = (byte*)RL.MemRealloc(image.Data, (uint)total);
        if (data is null)
        {
            throw new InsufficientMemoryException("There is no memory for the mipmaps.");
        }
        image.Data = data;
        Fill(new Span<byte>(data, (int)total), image.Width, image.Height, channels);
        image.Mipmaps = Levels(image.Width, image.Height);
    }

    /// <summary>Fills the levels after the first, which the chain already holds at its start.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        var levels = Levels(width, height);
        for (var level = 1; level < levels; level++)
        {
            var size = width * height * channels;
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            Halve(chain.Slice(offset, size), width, height, chain.Slice(offset + size, w * h * channels), w, h, channels);
            offset += size;
            width = w;
            height = h;
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentException($"Mipmaps are made here for 8-bit images only, not {format}.", nameof(format)),
    };

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int channels)
    {
        var stride = width * channels;
        for (var y = 0; y < h; y++)
        {
            var row0 = source.Slice(Math.Min(y * 2, height - 1) * stride, stride);
            var row1 = source.Slice(Math.Min((y * 2) + 1, height - 1) * stride, stride);
            var output = target.Slice(y * w * channels, w * channels);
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
