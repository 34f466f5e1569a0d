/*
 * Round-trips raw RGBA bytes through PngEncoder.Write and raylib's image loader, and checks the
 * closing bytes and the refusal of bad arguments. Encode collects the output in a memory stream
 * and Decode hands those bytes to native code, so the tests need neither a window nor a file.
 */
using Raylib_cs;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib.Tests;

/// <summary>Screenshots are encoded by our own PNG writer; the library's decoder must read back every pixel.</summary>
public sealed unsafe class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(33, 3)]
    [InlineData(320, 240)]
    public void EveryPixelAndItsAlphaReadsBackAsWrittenAtAnySize(int width, int height)
    {
        // Noise with every alpha: the up filter wraps around below zero, and a swapped channel shows.
        var pixels = new byte[width * height * 4];
        // The seed comes from the size, so a failing case repeats with the same bytes: 7 by 5
        // seeds 222.
        new Random(width * 31 + height).NextBytes(pixels);

        var decoded = Decode(Encode(pixels, width, height));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Rgba);
    }

    [Fact]
    public void TheFileEndsWithTheStandardEndChunkAndItsChecksum()
    {
        var png = Encode(new byte[2 * 2 * 4], 2, 2);

        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);
    }

    /// <summary>
    /// The last case is one byte short: 2 * 2 * 4 needs 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 15)]
    public void AnEmptySizeOrTooFewBytesIsRefused(int width, int height, int bytes)
    {
        using var output = new MemoryStream();

        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Write(output, new byte[bytes], width, height));
    }

    private static byte[] Encode(byte[] pixels, int width, int height)
    {
        using var output = new MemoryStream();
        PngEncoder.Write(output, pixels, width, height);
        return output.ToArray();
    }

    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        Image image;
        // Both buffers stay pinned while native code reads them; a u8 literal is followed by a
        // zero byte, which ends the C string.
        fixed (byte* data = png)
        fixed (byte* type = ".png"u8)
        {
            image = RL.LoadImageFromMemory((sbyte*)type, data, png.Length);
        }
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            // The pixels are copied to a managed array here because the finally block frees the
            // native ones.
            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
