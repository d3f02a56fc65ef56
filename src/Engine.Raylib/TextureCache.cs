using Engine.Rendering;
using Engine.Resources;
using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Loads textures by content path once. Paths are relative to the content folder and may not leave it;
/// a missing or refused texture is logged once and drawn as plain white. Pictures made at run time
/// (<see cref="ImageTexture"/>) are uploaded when first drawn and after their pixels change, on the window's thread,
/// and freed once they have gone undrawn for <see cref="UnusedImageFrames"/> frames.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string contentRoot;
    public const int UnusedImageFrames = 120;

    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<ImageTexture, UploadedImage> images = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public TextureCache(string contentRoot)
    {
        this.contentRoot = Path.GetFullPath(contentRoot);
    }

    public Texture2D? Get(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (!textures.TryGetValue(path, out var texture))
        {
            texture = Load(path);
            textures[path] = texture;
        }

        return texture;
    }

    /// <summary>The card's copy of a run-time picture, uploaded again when its pixels changed since.</summary>
    public Texture2D Get(ImageTexture image)
    {
        if (images.TryGetValue(image, out var uploaded) && uploaded.Version == image.Version)
        {
            images[image] = uploaded with { LastFrame = frame };
            return uploaded.Texture;
        }

        if (uploaded.Texture.Id != 0)
        {
            RL.UnloadTexture(uploaded.Texture);
        }

        var texture = Upload(image);
        images[image] = new UploadedImage(texture, image.Version, frame);
        return texture;
    }

    /// <summary>Ends a drawn frame: frees the run-time pictures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        List<ImageTexture>? unused = null;
        foreach (var (image, uploaded) in images)
        {
            if (frame - uploaded.LastFrame > UnusedImageFrames)
            {
                (unused ??= new List<ImageTexture>()).Add(image);
            }
        }

        foreach (var image in unused ?? [])
        {
            RL.UnloadTexture(images[image].Texture);
            images.Remove(image);
        }
    }

    public void Dispose()
    {
        foreach (var uploaded in images.Values)
        {
            RL.UnloadTexture(uploaded.Texture);
        }

        images.Clear();
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                RL.UnloadTexture(t);
            }
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(ImageTexture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RL.LoadTextureFromImage(image);
            if (picture.Mipmaps)
            {
                RL.GenTextureMipmaps(ref texture);
            }

            RL.SetTextureFilter(texture, picture.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private Texture2D? Load(string path)
    {
        var normalized = ResourcePath.Normalize(path, "TextureCache::Load");
        var full = normalized is null ? null : ResourcePath.ToFilePath(contentRoot, normalized);
        if (full is null)
        {
            return null;
        }

        if (!File.Exists(full))
        {
            Log.Error($"[{nameof(TextureCache)}::{nameof(Load)}] Texture not found: {path}");
            return null;
        }

        var texture = IsJpeg(full) ? LoadDecoded(full) : RL.LoadTexture(full);
        if (texture.Id == 0)
        {
            Log.Error($"[{nameof(TextureCache)}::{nameof(Load)}] Could not decode texture {path}");
            return null;
        }

        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static bool IsJpeg(string file) =>
        file.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase);

    /// <summary>Raylib is built without JPEG, so those files are decoded here and uploaded as pixels.</summary>
    private static Texture2D LoadDecoded(string file)
    {
        if (!ResourceStore.TryRead(file, out var bytes) || !ImageDecoder.TryDecode(bytes, out var width, out var height, out var pixels))
        {
            return default;
        }

        return Upload(new ImageTexture(width, height, pixels));
    }

    private readonly record struct UploadedImage(Texture2D Texture, int Version, long LastFrame);
}
