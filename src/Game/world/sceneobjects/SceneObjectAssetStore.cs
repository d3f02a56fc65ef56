using Engine;

namespace Game.World.Sceneobjects;

/// <summary>
/// The asset store of scene-object templates: a registry over the resource store by the templates' paths, whose
/// requests complete at the next pump of the frame loop, in the order they were made. It knows no downloadable
/// locations, so its locations query answers empty. Paths come only from <see cref="SceneObjectPaths"/>, built from
/// integer ids.
/// </summary>
public static class SceneObjectAssetStore
{
    /// <summary>Requests the template at the path; the callback gets it (or none after one log line) at the next pump of the frame loop.</summary>
    public static void LoadAssetAsync(string path, Action<SceneObject?> onLoaded)
    {
        var host = EngineHost.Current;
        var template = host.Resources.Load<SceneObject>(path);
        host.MainThread.Post(() => onLoaded(template));
    }

    /// <summary>Requests an instance of the template at the path, made without a parent; none when the template is missing.</summary>
    public static void InstantiateAsync(string path, Action<SceneObject?> onCreated) =>
        LoadAssetAsync(path, template => onCreated(template is null ? null : EngineObject.Instantiate(template)));

    /// <summary>The downloadable locations of a path: none, every template is local.</summary>
    public static IReadOnlyList<string> LoadResourceLocations(string path) => [];
}
