using Engine.Logging;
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

    /// <summary>The full path of a content-relative path, or null when it is rooted or leaves the root.</summary>
    public static string? ResolveInside(string root, string path)
    {
        if (Path.IsPathRooted(path) || path.Contains(':'))
        {
            return null;
        }

        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Any(p => p == ".."))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        var rootWithSeparator = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    private Texture2D? Load(string path)
    {
        var full = ResolveInside(contentRoot, path);
        if (full is null)
        {
            Log.Error($"[TextureCache::Load] Refused texture path \"{path}\": it must stay inside the content folder");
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
