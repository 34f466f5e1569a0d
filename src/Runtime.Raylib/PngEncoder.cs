using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Runtime.Raylib;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG. The window library's own encoder tries every row filter and
/// compresses slowly: about 150 ms for a 1280x720 window, which a player who saves a picture and
/// quits waits for. Here every row takes the "up" filter (the row above subtracted, a few vector
/// instructions) and the system's zlib compresses at its fastest level: about a tenth of the time,
/// for a file a sixth larger.
/// </summary>
public static class PngEncoder
{
    private const byte FilterUp = 2;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes the picture, rows from the top, 4 bytes a pixel, to <paramref name="output"/>.</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = checked(width * 4);
        if (rgba.Length < (long)stride * height)
        {
            throw new ArgumentException($"A {width}x{height} picture needs {(long)stride * height} bytes, not {rgba.Length}.", nameof(rgba));
        }
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR"u8, header);
        using (var data = new MemoryStream())
        {
            Compress(data, rgba, stride, height);
            WriteChunk(output, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
        }
        WriteChunk(output, "IEND"u8, []);
    }

    private static void Compress(Stream data, ReadOnlySpan<byte> rgba, int stride, int height)
    {
        var row = ArrayPool<byte>.Shared.Rent(stride + 1);
        try
        {
            using var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true);
            var filtered = row.AsSpan(0, stride + 1);
            filtered[0] = FilterUp;
            // Above the first row the filter sees zeros, so that row goes in as it is.
            rgba[..stride].CopyTo(filtered[1..]);
            zlib.Write(filtered);
            for (var y = 1; y < height; y++)
            {
                Subtract(rgba.Slice(y * stride, stride), rgba.Slice((y - 1) * stride, stride), filtered[1..]);
                zlib.Write(filtered);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
        }
    }

    private static void Subtract(ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> output)
    {
        var x = 0;
        for (; x + Vector<byte>.Count <= current.Length; x += Vector<byte>.Count)
        {
            (new Vector<byte>(current[x..]) - new Vector<byte>(above[x..])).CopyTo(output[x..]);
        }
        for (; x < current.Length; x++)
        {
            output[x] = (byte)(current[x] - above[x]);
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, type), data));
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
