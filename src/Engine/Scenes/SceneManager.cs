using Logging;

namespace Engine.Scenes;

/// <summary>The loaded scenes of a host, the active one, and the scene of objects kept across loads.</summary>
public sealed partial class SceneManager
{
    private readonly List<Scene> _loaded = new();
    private Scene _activeScene = null!;

    internal SceneManager(EngineHost host)
    {
        Host = host;
        PersistentScene = new Scene(this, "KeptAcrossLoads", persistent: true);
        ActiveScene = new Scene(this, "Untitled");
        _loaded.Add(ActiveScene);
    }

    public EngineHost Host { get; }

    public Scene ActiveScene
    {
        get => _activeScene;
        private set
        {
            var previous = _activeScene;
            _activeScene = value;
            if (previous is not null && !ReferenceEquals(previous, value))
            {
                ActiveSceneChanged?.Invoke(previous, value);
            }
        }
    }

    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes in load order, the persistent one last.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            foreach (var scene in _loaded)
            {
                yield return scene;
            }

            yield return PersistentScene;
        }
    }

    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the previous and the new active scene whenever another scene becomes the active one.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Creates an empty scene next to the loaded ones.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        _loaded.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            Log.Error($"[{nameof(SceneManager)}::{nameof(SetActiveScene)}] {scene.Name} cannot be the active scene");
            return;
        }

        ActiveScene = scene;
    }

    /// <summary>Replaces every loaded scene with a new empty one (the persistent objects stay).</summary>
    public Scene ReplaceAllWith(string name)
    {
        var old = _loaded.ToArray();
        var fresh = CreateScene(name);
        ActiveScene = fresh;
        foreach (var scene in old)
        {
            Unload(scene);
        }

        return fresh;
    }

    public void Unload(Scene scene)
    {
        if (scene.IsPersistent || !_loaded.Remove(scene))
        {
            return;
        }

        foreach (var root in scene.RootObjects.ToArray())
        {
            EngineObject.DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        if (ReferenceEquals(ActiveScene, scene))
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : CreateScene("Untitled");
        }

        SceneUnloaded?.Invoke(scene);
    }

    internal void RaiseSceneLoaded(Scene scene)
    {
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(SceneManager)}::{nameof(RaiseSceneLoaded)}]");
        }
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene is null || root.Scene.IsPersistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        PersistentScene.AddRoot(root);
        root.SetSceneRecursive(PersistentScene);
    }
}
