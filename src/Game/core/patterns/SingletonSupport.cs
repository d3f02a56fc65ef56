using System.Reflection;
using Engine;
using Game.Core.Data;
using Logging;

namespace Game.Core.Patterns;

/// <summary>The steps the component singleton bases share.</summary>
internal static class SingletonSupport
{
    /// <summary>The held instance of T, after the search-or-create step while the type is not instantiated; null when it is gone.</summary>
    public static T? Instance<T>(Action findOrCreate)
        where T : class
    {
        var state = SingletonState<T>.Current;
        if (!state.Instantiated)
        {
            findOrCreate();
        }

        return Exists(state.Instance) ? state.Instance : null;
    }

    /// <summary>"Exists" by the engine's test: a destroyed object counts as empty.</summary>
    public static bool Exists(object? obj) => obj is EngineObject engineObject ? engineObject : obj is not null;

    /// <summary>
    /// Finds the active components of T in the loaded scenes; with more than one, warns, keeps the first and destroys
    /// the scene objects of the others. Returns the kept one, or null when there is none.
    /// </summary>
    public static T? FindKeepingFirst<T>(Action warn)
        where T : Component
    {
        var host = EngineHost.CurrentOrNull;
        if (host is null)
        {
            return null;
        }

        var found = host.FindAll<T>();
        if (found.Count == 0)
        {
            return null;
        }

        if (found.Count > 1)
        {
            warn();
            for (var i = 1; i < found.Count; i++)
            {
                EngineObject.Destroy(found[i].SceneObject);
            }
        }

        found[0].SceneObject.SetActive(true);
        return found[0];
    }

    /// <summary>
    /// Makes the singleton's scene object from the template at the path, or logs the given error and returns null
    /// when there is no such template.
    /// </summary>
    public static SceneObject? CreateFromTemplate(string path, string errorWhenMissing)
    {
        var template = AssetLoader.Load<SceneObject>(path);
        var copy = template is null ? null : EngineObject.Instantiate(template);
        if (copy is null)
        {
            Log.Error(errorWhenMissing);
            return null;
        }

        copy.Name = path;
        return copy;
    }

    public static T HoldOrAdd<T>(SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    public static string? ResourcePath<T>() => typeof(T).GetCustomAttribute<ResourceAttribute>()?.Path;

    /// <summary>
    /// The at-creation rule: with no instance held, a persistent component takes the role (by the search) and
    /// survives scene loads; with an instance held, a persistent component is marked to survive and any component
    /// other than the held one destroys its scene object.
    /// </summary>
    public static void OnCreated<T>(SingletonState<T> state, T component, bool persistent, Action findOrCreate)
        where T : Component
    {
        if (!Exists(state.Instance))
        {
            if (persistent)
            {
                findOrCreate();
                EngineObject.KeepAcrossSceneLoads(component.SceneObject);
            }

            return;
        }

        if (persistent)
        {
            EngineObject.KeepAcrossSceneLoads(component.SceneObject);
        }

        if (state.Instance!.InstanceId != component.InstanceId)
        {
            EngineObject.Destroy(component.SceneObject);
        }
    }

    /// <summary>Any destroyed component of the type marks the type destroyed: later accesses skip the search.</summary>
    public static void OnDestroyed<T>(SingletonState<T> state)
        where T : class
    {
        state.Destroyed = true;
        state.Instantiated = false;
    }

    /// <summary>
    /// The search-or-create step: keep the first active component found; otherwise make the scene object from the
    /// template path (when one is given) or a new empty one, and hold its T component. A missing template logs and
    /// leaves the flags as they were, so the next access tries again.
    /// </summary>
    public static void FindOrCreate<T>(SingletonState<T> state, Action warnDuplicates, string? templatePath, string missingTemplateError, string newObjectName)
        where T : Component, new()
    {
        if (state.Destroyed)
        {
            return;
        }

        var found = FindKeepingFirst<T>(warnDuplicates);
        if (found is not null)
        {
            state.Instance = found;
        }
        else
        {
            SceneObject? sceneObject;
            if (templatePath is not null)
            {
                sceneObject = CreateFromTemplate(templatePath, missingTemplateError);
                if (sceneObject is null)
                {
                    return;
                }
            }
            else
            {
                sceneObject = new SceneObject(newObjectName);
            }

            if (!Exists(state.Instance))
            {
                state.Instance = HoldOrAdd<T>(sceneObject);
            }
        }

        state.Instantiated = true;
        state.Destroyed = false;
    }
}
