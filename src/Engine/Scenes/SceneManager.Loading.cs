using System.Text.Json;
using Engine.Resources;
using Logging;

namespace Engine.Scenes;

/// <summary>
/// Loading scenes by name, replacing the loaded ones or next to them (<see cref="SceneLoadMode"/>). A scene comes from a code-registered builder or from the file
/// "Scenes/Name.scene.json" under the content folder:
/// <code>{ "objects": [ { ...object node, as in prefabs... } ] }</code>
/// References by path in a scene file start with the root object's name ("Player/Camera"). Loading replaces the
/// loaded scenes: their objects are destroyed, except those kept across scene loads, then the new objects are
/// created (their creation callbacks see every field set), the new scene becomes active and
/// <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed partial class SceneManager
{
    public const string SceneFolder = "Scenes";
    public const string SceneExtension = ".scene.json";

    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Serves a scene name from code: the builder creates the scene's objects (it runs with the new scene active).</summary>
    public void RegisterScene(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name) || SceneFile(name, log: false) is { } file && File.Exists(file);

    /// <summary>Loads a scene now; null (after one log line) when there is no scene of that name or its file is unusable.</summary>
    public Scene? LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var prepared = Prepare(name, mode, ReadSceneFile(name, "LoadScene"), "LoadScene");
        return prepared is null ? null : Activate(name, prepared);
    }

    /// <summary>The first loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Unloads the first loaded scene of that name (its objects are destroyed); false when none is loaded.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            return false;
        }

        Unload(scene);
        return true;
    }

    /// <summary>
    /// Starts loading a scene: the file is read on a worker thread, the scene is prepared on the main thread, and the
    /// switch waits for <see cref="SceneLoadOperation.AllowSceneActivation"/>.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var operation = new SceneLoadOperation(name);
        if (_builders.ContainsKey(name))
        {
            Host.MainThread.Post(() => Prepared(operation, Prepare(name, mode, null, "LoadSceneAsync")));
            return operation;
        }

        var file = SceneFile(name, log: true);
        if (file is null || !File.Exists(file))
        {
            if (file is not null)
            {
                Log.Error($"[{nameof(SceneManager)}::{nameof(LoadSceneAsync)}] Scene \"{name}\" not found.");
            }

            Host.MainThread.Post(() => operation.Finish(null));
            return operation;
        }

        Task.Run(() =>
        {
            var ok = ResourceStore.TryRead(file, out var bytes);
            Host.MainThread.Post(() =>
            {
                operation.Progress = 0.5f;
                Prepared(operation, ok ? Prepare(name, mode, bytes, "LoadSceneAsync") : null);
            });
        });
        return operation;
    }

    private void Prepared(SceneLoadOperation operation, PreparedScene? prepared)
    {
        if (prepared is null)
        {
            operation.Finish(null);
            return;
        }

        operation.Progress = 0.9f;
        WaitForActivation(operation, prepared);
    }

    private void WaitForActivation(SceneLoadOperation operation, PreparedScene prepared)
    {
        if (Host.IsDisposed)
        {
            return;
        }

        if (!operation.AllowSceneActivation)
        {
            // A callback posted from the pump runs in the next frame's pump: one check per frame.
            Host.MainThread.Post(() => WaitForActivation(operation, prepared));
            return;
        }

        operation.Finish(Activate(operation.SceneName, prepared));
    }

    private byte[]? ReadSceneFile(string name, string method)
    {
        if (_builders.ContainsKey(name))
        {
            return null;
        }

        var file = SceneFile(name, log: true);
        if (file is null)
        {
            return null;
        }

        if (!File.Exists(file))
        {
            Log.Error($"[SceneManager::{method}] Scene \"{name}\" not found.");
            return null;
        }

        return ResourceStore.TryRead(file, out var bytes) ? bytes : null;
    }

    /// <summary>The scene file for a plain scene name; null (after a log line when asked) for a name that is no plain name.</summary>
    private string? SceneFile(string name, bool log)
    {
        var normalized = ResourcePath.TryNormalize(name, out var reason);
        if (normalized is not null && normalized.Contains('/'))
        {
            (normalized, reason) = (null, "a scene name has no folders");
        }

        if (normalized is null)
        {
            if (log)
            {
                Log.Error($"[{nameof(SceneManager)}::{nameof(SceneFile)}] Refused scene name \"{name}\": {reason}.");
            }

            return null;
        }

        return Host.Resources.FileFor(SceneFolder + "/" + normalized, SceneExtension);
    }

    /// <summary>The scene's objects as one detached template tree (so references between roots survive the copy), or its builder.</summary>
    private PreparedScene? Prepare(string name, SceneLoadMode mode, byte[]? bytes, string method)
    {
        if (_builders.TryGetValue(name, out var builder))
        {
            return new PreparedScene(mode, null, builder);
        }

        if (bytes is null)
        {
            return null;
        }

        var source = $"{SceneFolder}/{name}{SceneExtension}";
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 128 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"[SceneManager::{method}] {source}: a scene must be an object with an \"objects\" array");
                return null;
            }

            var holder = PrefabBuilder.BuildHolder(Host.Resources, source, objects, "SceneRoots");
            return new PreparedScene(mode, holder, null);
        }
        catch (JsonException e)
        {
            Log.Error($"[SceneManager::{method}] {source} is not valid JSON: {e.Message}");
            return null;
        }
    }

    private Scene Activate(string name, PreparedScene prepared)
    {
        var previousActive = ActiveScene;
        Scene scene;
        if (prepared.Mode == SceneLoadMode.Single)
        {
            scene = ReplaceAllWith(name);
        }
        else
        {
            // New objects join the active scene, so the new one is active while it is filled.
            scene = CreateScene(name);
            ActiveScene = scene;
        }

        if (prepared.Builder is not null)
        {
            try
            {
                prepared.Builder(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(SceneManager)}::{nameof(Activate)}] the builder of \"{name}\" failed");
            }
        }
        else if (prepared.Holder is not null)
        {
            var copy = EngineObject.Instantiate(prepared.Holder);
            foreach (var root in copy.Transform.Children.ToArray())
            {
                root.SetParent(null, worldPositionStays: false);
            }

            EngineObject.DestroyImmediate(copy);
            EngineObject.DestroyImmediate(prepared.Holder);
        }

        if (prepared.Mode == SceneLoadMode.Additive && previousActive.IsLoaded)
        {
            ActiveScene = previousActive;
        }

        RaiseSceneLoaded(scene);
        return scene;
    }

    private sealed record PreparedScene(SceneLoadMode Mode, SceneObject? Holder, Action<Scene>? Builder);
}
