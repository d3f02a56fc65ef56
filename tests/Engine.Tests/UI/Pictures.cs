using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>Small pictures for the sprite and atlas cases: PNG data and raw RGBA pixels of one colour with a marked corner.</summary>
internal static class Pictures
{
    public static byte[] Png(int width, int height, byte r, byte g, byte b)
    {
        var pixels = Rgba(width, height, r, g, b);
        // The top-left pixel is marked, so that a picture turned or shifted in its page shows.
        pixels[0] = pixels[1] = pixels[2] = 255;
        return ImageEncoder.EncodePng(width, height, pixels);
    }

    public static byte[] Rgba(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }

        return pixels;
    }
}
