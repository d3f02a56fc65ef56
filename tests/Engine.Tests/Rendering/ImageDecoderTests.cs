/*
 * Feeds ImageDecoder with pictures built in memory and checks the decoded size and RGBA bytes, or
 * the refusal. Jpeg and Png produce sound files, and Refused damages such files byte by byte so
 * that their headers announce sizes the decoder must turn down. Refused passes its data as base64
 * text, which the theory turns back into bytes for both TryReadSize and TryDecode.
 */
using System.Buffers.Binary;
using BigGustave;
using BitMiracle.LibJpeg;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ImageDecoderTests
{
    internal static byte[] Jpeg(int width, int height, byte r, byte g, byte b)
    {
        var rows = new SampleRow[height];
        for (var y = 0; y < height; y++)
        {
            var row = new byte[width * 3];
            for (var x = 0; x < width; x++)
            {
                (row[x * 3], row[(x * 3) + 1], row[(x * 3) + 2]) = (r, g, b);
            }

            // Each row is width pixels of three 8-bit components, so its array holds width * 3
            // bytes.
            rows[y] = new SampleRow(row, width, 8, 3);
        }

        using var image = new JpegImage(rows, Colorspace.RGB);
        using var stream = new MemoryStream();
        image.WriteJpeg(stream);
        return stream.ToArray();
    }

    private static byte[] Png(int width, int height)
    {
        var builder = PngBuilder.Create(width, height, hasAlphaChannel: true);
        builder.SetPixel(new Pixel(10, 20, 30, 40, false), 1, 0);
        return builder.Save();
    }

    [Fact]
    public void Png_and_jpeg_pictures_decode_to_rgba_pixels_of_their_own_size()
    {
        Assert.True(ImageDecoder.TryDecode(Png(3, 2), out var w, out var h, out var pixels));
        Assert.Equal((3, 2, 24), (w, h, pixels.Length));
        // Pixel (1, 0) starts at byte (0 * 3 + 1) * 4 = 4, so bytes 4 to 7 hold the colour set in
        // Png, alpha included.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, pixels[4..8]);

        Assert.True(ImageDecoder.TryDecode(Jpeg(20, 9, 200, 40, 40), out w, out h, out pixels));
        Assert.Equal((20, 9, 20 * 9 * 4), (w, h, pixels.Length));
        // JPEG is lossy, so the colours may drift by 20 from 200 and 40; alpha has no source in
        // the file and must be exactly 255.
        Assert.InRange(pixels[0], 180, 220);
        Assert.InRange(pixels[1], 20, 60);
        Assert.Equal(255, pixels[3]);
        Assert.Equal((20, 9), (ImageTexture.FromEncoded(Jpeg(20, 9, 0, 0, 0))!.Width, 9));
    }

    public static TheoryData<string, string> Refused()
    {
        var hugePng = Png(2, 2);
        // A PNG's width is a big-endian integer after the 8-byte signature and the 8 bytes of
        // chunk length and type, hence offset 16.
        BinaryPrimitives.WriteInt32BigEndian(hugePng.AsSpan(16, 4), 100_000);
        var hugeJpeg = Jpeg(8, 8, 1, 2, 3);
        var frame = hugeJpeg.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        // After the two marker bytes come length (2), precision (1) and height (2), so the width
        // sits at frame + 7.
        BinaryPrimitives.WriteUInt16BigEndian(hugeJpeg.AsSpan(frame + 7, 2), 60_000);
        var noFrame = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 74, 70, 73, 70, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0xFF, 0xD9, 0, 0 };
        return new TheoryData<string, string>
        {
            { Convert.ToBase64String(hugePng), "100000 x 2 is outside" },
            { Convert.ToBase64String(hugeJpeg), "60000 x 8 is outside" },
            { Convert.ToBase64String(noFrame), "JPEG data without a frame header" },
            { Convert.ToBase64String("GIF89a............"u8.ToArray()), "Neither PNG nor JPEG" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Pictures_too_large_or_of_another_kind_are_refused_from_their_header(string data, string problem)
    {
        Assert.False(ImageDecoder.TryReadSize(Convert.FromBase64String(data), out _, out _, out var text));
        Assert.Contains(problem, text);
        Assert.False(ImageDecoder.TryDecode(Convert.FromBase64String(data), out _, out _, out _));
    }

    [Fact]
    public void Damaged_data_after_a_good_header_is_refused()
    {
        var jpeg = Jpeg(16, 16, 9, 9, 9);
        // Only the first third of the file is kept; the out array must then be empty, not partly
        // filled.
        Assert.False(ImageDecoder.TryDecode(jpeg[..(jpeg.Length / 3)], out _, out _, out var pixels));
        Assert.Empty(pixels);
    }
}
