/*
 * Writes an RGBA image as a PNG in one forward pass: Write emits the signature, then sends the
 * header, pixels and end marker through Chunk, which frames each with its length and CRC. The
 * compressed rows are gathered in memory first, because a chunk's length goes out ahead of its
 * data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>The smallest honest PNG: 8-bit RGBA rows, no filter, the system's zlib at its fastest.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(Stream output, byte[] rgba, int width, int height)
    {
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Depth 8 with colour type 6 means four bytes a pixel; the last three header bytes stay
        // zero for deflate, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR"u8, header);
        using var data = new MemoryStream();
        // Closing the zlib stream flushes its tail, so this block must end before data is read.
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba, y * stride, stride);
            }
        }
        Chunk(output, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
        Chunk(output, "IEND"u8, []);
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The CRC covers type and data but not the length.
        var crc = uint.MaxValue;
        foreach (var b in type)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, ~crc);
        output.Write(word);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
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
