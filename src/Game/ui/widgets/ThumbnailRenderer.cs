using Engine.Rendering;
using Game.Core.Config;

namespace Game.UI.Widgets;

/// <summary>Photographs a camera once into a new texture of a given size.</summary>
public static class ThumbnailRenderer
{
    /// <summary>
    /// Renders the camera into a render target of the size and reads it back into a new texture. The camera gets its
    /// own target back and the render target is released whether or not the render worked; a render or a read-back
    /// that fails throws.
    /// </summary>
    public static Texture2D RenderToTexture(Camera camera, PixelSize size)
    {
        var target = new RenderTexture(size.Width, size.Height, "Thumbnail");
        var previous = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            if (!camera.Render() || target.ReadPixels() is not { } pixels)
            {
                throw new InvalidOperationException($"[{nameof(ThumbnailRenderer)}::{nameof(RenderToTexture)}] Could not render camera \"{camera.Name}\"");
            }

            return ToTexture(pixels, target.Width, target.Height);
        }
        finally
        {
            camera.TargetTexture = previous;
            target.Release();
        }
    }

    /// <summary>Pixels read bottom row first, into a texture whose rows run from the top.</summary>
    private static Texture2D ToTexture(Color[] pixels, int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixels[((height - 1 - y) * width) + x].ToBytes();
                texture.SetPixel(x, y, r, g, b, a);
            }
        }

        return texture;
    }
}
