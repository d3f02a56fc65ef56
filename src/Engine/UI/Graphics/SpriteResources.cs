using Engine.Rendering;
using Engine.Resources;

namespace Engine.UI;

/// <summary>Makes a PNG file loadable as a sprite covering the whole picture ("Folder/Name" for "Folder/Name.png").</summary>
public static class SpriteResources
{
    public const string Extension = ".png";

    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.RegisterImporter(Extension, static (path, bytes) =>
            ImageDecoder.TryReadSize(bytes, out var width, out var height, out _)
                ? Sprite.FromTexture(path[(path.LastIndexOf('/') + 1)..], path + Extension, width, height)
                : null);
    }
}
