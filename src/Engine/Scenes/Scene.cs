/*
 * Keeps a scene's root objects in order; SceneManager destroys them on unload and then clears
 * IsLoaded.
 */
namespace Engine.Scenes;

/// <summary>A set of root objects loaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(SceneManager manager, string name, bool persistent = false)
    {
        Manager = manager;
        Name = name;
        IsPersistent = persistent;
        IsLoaded = true;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>True for the scene that holds the objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>
    /// A live view, not a copy: take a snapshot before a loop that adds, removes or moves roots.
    /// </summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal SceneManager Manager { get; }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            // The index applies after the removal: in [A, B, C], moving A to 2 gives [B, C, A],
            // and 5 is clamped to 2.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    public override string ToString() => Name;
}
