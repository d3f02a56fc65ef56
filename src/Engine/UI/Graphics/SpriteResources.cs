using System.Numerics;
using Engine.Rendering;
using Engine.Resources;

namespace Engine.UI;

/// <summary>
/// Makes PNG and JPEG files loadable as sprites covering the whole picture ("Folder/Name" for "Folder/Name.png",
/// ".jpg" or ".jpeg"). Small pictures are offered to the store's <see cref="SpriteAtlas"/> so that icons share a texture.
/// A picture made for nine-slice drawing has its border beside it in "Folder/Name.slice.json":
/// {"border": [left, bottom, right, top], "pixelsPerUnit": 2}, in pixels of the picture.
/// </summary>
public static class SpriteResources
{
    public const string Extension = ".png";

    public const string SliceExtension = ".slice.json";

    public static readonly string[] Extensions = [Extension, ".jpg", ".jpeg"];

    /// <summary>The sprite drawn where a picture was named but is missing: a grey square with a question mark.</summary>
    public static Sprite StandIn { get; } = Sprite.FromTexture("Missing", SpriteAtlas.StandInKey, StandInPicture.Size, StandInPicture.Size);

    public static bool IsStandIn(Sprite? sprite) => ReferenceEquals(sprite, StandIn);

    /// <summary>The sprite, or the stand-in when there is none: for places that must show a picture.</summary>
    public static Sprite OrStandIn(Sprite? sprite) => sprite ?? StandIn;

    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var extension in Extensions)
        {
            store.RegisterImporter(extension, (path, bytes) => Import(store, path, path + extension, bytes));
        }
    }

    private static Sprite? Import(ResourceStore store, string path, string texturePath, byte[] bytes)
    {
        if (!ImageDecoder.TryReadSize(bytes, out var width, out var height, out _))
        {
            return null;
        }

        if (SpriteAtlas.Fits(width, height))
        {
            store.Atlas.Offer(texturePath, bytes);
        }

        var name = texturePath[(texturePath.LastIndexOf('/') + 1)..texturePath.LastIndexOf('.')];
        var slice = store.FileFor(path, SliceExtension);
        if (slice is null || !File.Exists(slice))
        {
            return Sprite.FromTexture(name, texturePath, width, height);
        }

        var (border, pixelsPerUnit) = SliceDescription.Read(slice, width, height);
        return new Sprite(name, texturePath, new Vector2(width, height), new Rect(0, 0, width, height), border) { PixelsPerUnit = pixelsPerUnit };
    }
}
