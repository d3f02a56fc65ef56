/*
 * Builds a PNG in memory: EncodePng compresses the rows into one zlib stream, then writes the
 * signature and the IHDR, IDAT and IEND chunks in that order. WriteChunk frames each chunk and
 * seals it with a checksum from Crc, which relies on the table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>Writes RGBA pixels (four bytes each, top row first) as PNG data: for pictures made by the project's tools and tests.</summary>
public static class ImageEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] EncodePng(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not {width} x {height} RGBA pixels", nameof(pixels));
        }

        using var rows = new MemoryStream();
        // Disposing the zlib stream writes its final bytes, so this block must end before rows is
        // read; leaveOpen keeps rows usable.
        using (var zlib = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                zlib.WriteByte(0);
                zlib.Write(pixels, y * width * 4, width * 4);
            }
        }

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // After the sizes come 8 bits a channel and colour type 6 (RGBA); the last three bytes
        // stay 0: standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, rows.ToArray());
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// The length covers the data alone, but the checksum covers type and data.
    /// </summary>
    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(type);
        png.Write(data);
        var crc = Crc(0xFFFFFFFFu, type);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(crc, data));
        png.Write(number);
    }

    /// <summary>
    /// Takes and returns the running value, so calls can be chained; the caller supplies the
    /// all-ones start and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var value in data)
        {
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is the CRC-32 remainder of byte n, lowest bit first.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var bit = 0; bit < 8; bit++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
