namespace Game.Core;

/// <summary>The core's one way to load a settings asset or other resource by path.</summary>
internal static class AssetLoader
{
    public static T? Load<T>(string path)
        where T : class => null;
}
