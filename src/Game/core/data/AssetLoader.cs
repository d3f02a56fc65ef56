using Engine;

namespace Game.Core.Data;

/// <summary>The core's one way to load a settings asset or a template by resource path.</summary>
internal static class AssetLoader
{
    /// <summary>The resource at the path from the current host's store; null (after the store's log line) when missing.</summary>
    public static T? Load<T>(string path)
        where T : class => EngineHost.CurrentOrNull?.Resources.Load<T>(path);
}
