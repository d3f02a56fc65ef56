using Engine.Logging;
using Engine.Resources;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Loads textures by content path once. Paths are relative to the content folder and may not leave it;
/// a missing or refused texture is logged once and drawn as plain white.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string contentRoot;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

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

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                RL.UnloadTexture(t);
            }
        }

        textures.Clear();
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
            Log.Error($"[TextureCache::Load] Texture not found: {path}");
            return null;
        }

        var texture = RL.LoadTexture(full);
        if (texture.Id == 0)
        {
            Log.Error($"[TextureCache::Load] Could not decode texture {path}");
            return null;
        }

        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
