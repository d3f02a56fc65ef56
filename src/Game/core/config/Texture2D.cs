using BigGustave;
using Engine.Rendering;

namespace Game.Core.Config;

/// <summary>
/// An image in memory: 32-bit RGBA pixels, top row first. Encodes to PNG and loads PNG or JPEG data, after checking
/// the data's size and the image's dimensions so that a hostile file cannot make it allocate without bound.
/// </summary>
public sealed class Texture2D
{
    public const int MaxDimension = ImageDecoder.MaxDimension;
    public const int MaxEncodedBytes = ImageDecoder.MaxEncodedBytes;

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
    /// Loads PNG or JPEG data; the texture takes the image's own size. Data too large, of another format, with
    /// dimensions beyond <see cref="MaxDimension"/> or damaged gives false after a log line and leaves the texture
    /// as it was.
    /// </summary>
    public bool LoadImage(byte[]? data)
    {
        if (!ImageDecoder.TryDecode(data, out var width, out var height, out var pixels))
        {
            return false;
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        return true;
    }

    /// <summary>A copy of the picture as it is now, for the interface to draw.</summary>
    public ImageTexture ToImageTexture() => new(Width, Height, (byte[])Pixels.Clone());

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

    private void Resize(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxDimension);
        Height = Math.Clamp(height, 1, MaxDimension);
        Pixels = new byte[Width * Height * 4];
    }
}
