using Engine.Rendering;
using Engine.Resources;

namespace Engine.UI;

/// <summary>
/// Makes PNG and JPEG files loadable as sprites covering the whole picture ("Folder/Name" for "Folder/Name.png",
/// ".jpg" or ".jpeg"). Small pictures are offered to the store's <see cref="SpriteAtlas"/> so that icons share a texture.
/// </summary>
public static class SpriteResources
{
    public const string Extension = ".png";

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
            store.RegisterImporter(extension, (path, bytes) => Import(store.Atlas, path + extension, bytes));
        }
    }

    private static Sprite? Import(SpriteAtlas atlas, string texturePath, byte[] bytes)
    {
        if (!ImageDecoder.TryReadSize(bytes, out var width, out var height, out _))
        {
            return null;
        }

        if (SpriteAtlas.Fits(width, height))
        {
            atlas.Offer(texturePath, bytes);
        }

        return Sprite.FromTexture(texturePath[(texturePath.LastIndexOf('/') + 1)..texturePath.LastIndexOf('.')], texturePath, width, height);
    }
}
