using Raylib_cs;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib.Tests;

/// <summary>The font's mipmaps are made on the processor, in the layout the library uploads: every level, each averaging the one above.</summary>
public sealed unsafe class MipmapsTests
{
    [Fact]
    public void EachLevelAveragesTwoByTwoPixelsOfTheLevelAboveDownToOnePixel()
    {
        // Two channels, as the font atlas has: grey and coverage.
        byte[] top = [255, 0, 255, 100, 255, 40, 255, 60, 255, 200, 255, 0, 255, 20, 255, 80];
        var image = Make(top, 4, 2, PixelFormat.UncompressedGrayAlpha);
        try
        {
            Mipmaps.Build(ref image);

            Assert.Equal(3, image.Mipmaps);
            var data = new ReadOnlySpan<byte>(image.Data, (4 * 2 * 2) + (2 * 1 * 2) + (1 * 1 * 2));
            Assert.Equal(top, data[..16].ToArray());
            // (0 + 100 + 200 + 0) / 4 rounds to 75; (40 + 60 + 20 + 80) / 4 is 50; then (75 + 50) / 2 rounds to 63.
            Assert.Equal([255, 75, 255, 50, 255, 63], data[16..].ToArray());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 17, 5)]
    public void AnImageOfAnySizeGetsLevelsDownToOnePixelWithOddEdgesKept(int width, int height, int levels)
    {
        Assert.Equal(levels, Mipmaps.Levels(width, height));
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)200);
        var image = Make(pixels, width, height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            Mipmaps.Build(ref image);

            Assert.Equal(levels, image.Mipmaps);
            var last = (byte*)image.Data;
            for (int level = 0, w = width, h = height; level < levels - 1; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                last += w * h * 4;
            }
            // An even picture stays even at every level; the smallest is one pixel.
            Assert.Equal([200, 200, 200, 200], new ReadOnlySpan<byte>(last, 4).ToArray());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Image Make(byte[] pixels, int width, int height, PixelFormat format)
    {
        var data = (byte*)RL.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }
}
