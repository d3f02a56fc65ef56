using System.Buffers.Binary;
using BigGustave;
using Engine.Logging;

namespace Game.Core.Config;

/// <summary>
/// An image in memory: 32-bit RGBA pixels, top row first. Encodes to PNG and loads PNG data, after checking the
/// data's size and the image's dimensions so that a hostile file cannot make it allocate without bound.
/// </summary>
public sealed class Texture2D
{
    public const int MaxDimension = 4096;
    public const int MaxEncodedBytes = 16 * 1024 * 1024;

    private static readonly byte[] PngSignature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public Texture2D(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilterMode FilterMode { get; set; } = TextureFilterMode.Bilinear;

    /// <summary>RGBA bytes, four per pixel, row by row from the top.</summary>
    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>
    /// Loads PNG data; the texture takes the image's own size. Data too large, not PNG (other formats are not
    /// decoded), with dimensions beyond <see cref="MaxDimension"/> or damaged gives false after a log line and
    /// leaves the texture as it was.
    /// </summary>
    public bool LoadImage(byte[]? data)
    {
        if (!TryReadHeader(data, out var width, out var height, out var problem))
        {
            Log.Error("[Texture2D::LoadImage] " + problem);
            return false;
        }

        try
        {
            var png = Png.Open(data!);
            if (png.Width != width || png.Height != height)
            {
                throw new InvalidDataException("the header and the image disagree");
            }

            Resize(width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var pixel = png.GetPixel(x, y);
                    SetPixel(x, y, pixel.R, pixel.G, pixel.B, pixel.A);
                }
            }

            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[Texture2D::LoadImage] Damaged PNG data: " + e.Message);
            return false;
        }
    }

    public byte[] EncodeToPNG()
    {
        var builder = PngBuilder.Create(Width, Height, hasAlphaChannel: true);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, a) = GetPixel(x, y);
                builder.SetPixel(new Pixel(r, g, b, a, false), x, y);
            }
        }

        return builder.Save();
    }

    /// <summary>Checks size, signature and the header's dimensions before anything is decoded.</summary>
    internal static bool TryReadHeader(byte[]? data, out int width, out int height, out string problem)
    {
        width = height = 0;
        problem = string.Empty;
        if (data is null || data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(PngSignature) ||
            !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "Not PNG data (other image formats are not decoded)";
            return false;
        }

        if (data.Length > MaxEncodedBytes)
        {
            problem = "Image data of " + data.Length + " bytes is larger than " + MaxEncodedBytes;
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4));
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
        {
            problem = "Image of " + width + " x " + height + " is outside 1 .. " + MaxDimension + " pixels a side";
            return false;
        }

        return true;
    }

    private void Resize(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxDimension);
        Height = Math.Clamp(height, 1, MaxDimension);
        Pixels = new byte[Width * Height * 4];
    }
}
