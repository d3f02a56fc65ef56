namespace Engine.Rendering;

/// <summary>
/// A picture made at run time (a download, a decoded file) rather than loaded by content path: RGBA pixels, four
/// bytes each, row by row from the top. Interface images draw it through <see cref="Engine.UI.RawImage.Texture"/>;
/// the window host uploads it to the graphics card on its own thread the first time it is drawn, and again after
/// <see cref="SetPixels"/>. Without a window (the headless host) it is only kept, with its size.
/// </summary>
public sealed class ImageTexture : Texture
{
    private int width;
    private int height;

    public ImageTexture(int width, int height, byte[] pixels)
    {
        Key = "image:" + Guid.NewGuid().ToString("N");
        SetPixels(width, height, pixels);
    }

    /// <summary>The name draw lists know it by; never a content path.</summary>
    public string Key { get; }

    public override int Width => width;

    public override int Height => height;

    public byte[] Pixels { get; private set; } = Array.Empty<byte>();

    /// <summary>Whether the window host makes smaller copies for drawing it smaller (atlas pages of icons do).</summary>
    public bool Mipmaps { get; init; }

    /// <summary>Counts changes of the pixels, so that the window host knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Decodes PNG or JPEG data into a new texture; null (after a log line) when the data is refused.</summary>
    public static ImageTexture? FromEncoded(byte[]? data) =>
        ImageDecoder.TryDecode(data, out var width, out var height, out var pixels)
            ? new ImageTexture(width, height, pixels)
            : null;

    /// <summary>A new plain white picture (4 × 4), for shaders that need some texture where none is set.</summary>
    public static ImageTexture CreateWhite()
    {
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        return new ImageTexture(4, 4, pixels);
    }

    public void SetPixels(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not {width} x {height} RGBA pixels", nameof(pixels));
        }

        this.width = width;
        this.height = height;
        Pixels = pixels;
        Version++;
    }
}
