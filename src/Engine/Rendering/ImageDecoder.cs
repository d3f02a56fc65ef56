/*
 * Turns PNG or JPEG bytes into RGBA pixels in two stages. TryReadSize recognises the format by its
 * leading bytes, reads the dimensions straight from the header and applies the limits; only then
 * does TryDecode hand the data to BigGustave or LibJpeg. Both decoders compare the library's size
 * with the header's before they allocate the output. A refusal, or an exception from a decoder,
 * ends as a log line and false, and no state is kept between calls.
 */
using System.Buffers.Binary;
using BigGustave;
using BitMiracle.LibJpeg;
using Logging;

namespace Engine.Rendering;

/// <summary>
/// Decodes PNG and JPEG data into RGBA pixels (four bytes each, top row first). The data's size and the image's
/// dimensions are read from its header and checked before anything is decoded, so that a hostile file cannot make
/// it allocate without bound.
/// </summary>
public static class ImageDecoder
{
    /// <summary>
    /// Keeps width * height * 4 within int: at the limit, 4096 * 4096 * 4 is 67,108,864 bytes.
    /// </summary>
    public const int MaxDimension = 4096;
    public const int MaxEncodedBytes = 16 * 1024 * 1024;

    private static readonly byte[] PngSignature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Decodes the data; false after a log line naming the problem when it is refused or damaged.</summary>
    public static bool TryDecode(byte[]? data, out int width, out int height, out byte[] pixels)
    {
        // Set first so that a refusal, or a decoder that throws before the assignment below,
        // leaves an empty array.
        pixels = Array.Empty<byte>();
        if (!TryReadSize(data, out width, out height, out var problem))
        {
            Log.Error($"[{nameof(ImageDecoder)}::{nameof(TryDecode)}] " + problem);
            return false;
        }

        try
        {
            // TryReadSize fails on null, so data is not null here.
            pixels = IsPng(data!) ? DecodePng(data!, width, height) : DecodeJpeg(data!, width, height);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{nameof(ImageDecoder)}::{nameof(TryDecode)}] Damaged image data: " + e.Message);
            // The header read had already filled these in; zero keeps them in step with the empty
            // pixels.
            width = height = 0;
            return false;
        }
    }

    /// <summary>The dimensions of PNG or JPEG data from its header alone, after the size checks.</summary>
    public static bool TryReadSize(byte[]? data, out int width, out int height, out string problem)
    {
        width = height = 0;
        problem = string.Empty;
        if (data is not null && data.Length > MaxEncodedBytes)
        {
            problem = "Image data of " + data.Length + " bytes is larger than " + MaxEncodedBytes;
            return false;
        }

        var jpeg = data is not null && IsJpeg(data);
        var png = data is not null && IsPng(data);
        // Null or unrecognised data leaves both flags false, so neither reader runs and the sizes
        // stay 0.
        if (!(png ? TryReadPngSize(data!, out width, out height) : jpeg && TryReadJpegSize(data!, out width, out height)))
        {
            problem = jpeg ? "JPEG data without a frame header" : "Neither PNG nor JPEG data";
            return false;
        }

        // PNG sizes are read as signed, so one with its top bit set arrives negative and is
        // refused here too.
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
        {
            problem = "Image of " + width + " x " + height + " is outside 1 .. " + MaxDimension + " pixels a side";
            return false;
        }

        return true;
    }

    private static bool IsPng(byte[] data) => data.Length >= 8 && data.AsSpan(0, 8).SequenceEqual(PngSignature);

    private static bool IsJpeg(byte[] data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    private static bool TryReadPngSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        // The 8-byte signature and a 4-byte chunk length put the chunk type at 12, width at 16 and
        // height at 20, hence at least 24 bytes.
        if (data.Length < 24 || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4));
        return true;
    }

    /// <summary>Walks the markers up to the first start-of-frame, which holds the height and then the width.</summary>
    private static bool TryReadJpegSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        // Skips the two-byte start-of-image marker that IsJpeg has already matched.
        var i = 2;
        // Each step needs four bytes: the marker's two and the length's two.
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
            {
                return false;
            }

            var marker = data[i + 1];
            // Extra 0xFF bytes may pad a marker; moving one byte lets the last of them serve as
            // its prefix.
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            // These markers stand alone, with no length field to skip by.
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            // End of image or start of scan: no frame header came before the compressed data.
            if (marker is 0xD9 or 0xDA)
            {
                return false;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(i + 2, 2));
            // The length counts its own two bytes, so a smaller value is malformed.
            if (length < 2)
            {
                return false;
            }

            // This range holds the frame headers, except 0xC4 (Huffman tables), 0xC8 (reserved)
            // and 0xCC (arithmetic coding conditioning).
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // Marker (2), length (2), precision (1), height (2) and width (2) make nine bytes.
                if (i + 9 > data.Length)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(i + 7, 2));
                return true;
            }

            // The marker's two bytes are not in the length: a segment at 2 with length 16 leads to
            // 20.
            i += 2 + length;
        }

        return false;
    }

    private static byte[] DecodePng(byte[] data, int width, int height)
    {
        var png = Png.Open(data);
        // The limits were checked against the header's size, so the library must report the same
        // one; TryDecode catches the exception.
        if (png.Width != width || png.Height != height)
        {
            throw new InvalidDataException("the header and the image disagree");
        }

        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = png.GetPixel(x, y);
                // For width 10, the pixel at x 3, y 2 starts at (2 * 10 + 3) * 4 = 92.
                var i = ((y * width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (pixel.R, pixel.G, pixel.B, pixel.A);
            }
        }

        return pixels;
    }

    /// <summary>Grey and colour pictures of 8 bits a component; other kinds (such as CMYK) are refused.</summary>
    private static byte[] DecodeJpeg(byte[] data, int width, int height)
    {
        using var stream = new MemoryStream(data, writable: false);
        using var jpeg = new JpegImage(stream);
        if (jpeg.Width != width || jpeg.Height != height)
        {
            throw new InvalidDataException("the header and the image disagree");
        }

        var components = jpeg.ComponentsPerSample;
        if (jpeg.BitsPerComponent != 8 || (components != 1 && components != 3))
        {
            throw new InvalidDataException($"{components} components of {jpeg.BitsPerComponent} bits are not decoded");
        }

        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = jpeg.GetRow(y).ToBytes();
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                // A grey row has one byte a pixel, repeated below into red, green and blue; in a
                // colour row pixel 2 starts at byte 6.
                var s = x * components;
                pixels[i] = row[s];
                pixels[i + 1] = row[components == 3 ? s + 1 : s];
                pixels[i + 2] = row[components == 3 ? s + 2 : s];
                // Neither accepted kind carries alpha, so each pixel is opaque.
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }
}
