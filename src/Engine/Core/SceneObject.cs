/*
 * Holds an object's components and decides when they are activated. ActiveSelf is the object's own
 * switch, while ActiveInHierarchy is a cached result that also depends on the scene and the
 * parents. SetActive and ObjectCloner go through RefreshActivation, which updates the cached flags
 * of the subtree before any callback runs. An object without a scene is a template, and its cached
 * flag stays false. Searches skip destroyed components and, unless told otherwise, inactive
 * objects.
 */
using Engine.Scenes;
using Logging;

namespace Engine;

/// <summary>An object of a scene: a name, an active flag, a layer, a tag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// Kept in the order of adding, with the object's own transform first; single lookups return
    /// the first match in this order.
    /// </summary>
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates a root object in the current host's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, EngineHost.Current.Scenes.ActiveScene)
    {
    }

    /// <summary>
    /// With a scene the object becomes an active root at once, and no callbacks are due because it
    /// holds only its transform. With null it stays a detached template.
    /// </summary>
    private SceneObject(string name, Scene? scene)
    {
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (scene is not null)
        {
            scene.AddRoot(this);
            Scene = scene;
            ActiveInHierarchy = true;
        }
    }

    /// <summary>Creates a detached object that receives no callbacks: the root of a template such as a prefab.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; }

    /// <summary>
    /// Null marks a template. Changing it does not update ActiveInHierarchy, so RefreshActivation
    /// has to follow.
    /// </summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for objects outside every scene (templates); they never receive callbacks.</summary>
    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached so that reads need not climb the parents.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public int Layer
    {
        get => _layer;
        // Out-of-range values are clamped, not rejected: 40 becomes 31 and -1 becomes 0.
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public string Tag { get; set; } = "Untagged";

    public IReadOnlyList<Component> Components => _components;

    internal EngineHost? Host => Scene?.Manager.Host;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Setting the current value again does nothing. Under an inactive parent the flag is stored
    /// without callbacks, and takes effect when the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>
    /// On an active object a behaviour is activated before this returns, so values the caller sets
    /// on the result come too late for that activation.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Rejects unrelated and abstract types, and Transform because every object already has its
        // one.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component class. Returns null when nothing matches.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        into.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>This object first, then its children depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object hides its whole subtree from the search, since nothing below it can
        // be active either.
        if (!includeInactive && !IsActiveForSearch)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills the list (emptied first) with the components below and on this object, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var so = current.SceneObject;
            if (!includeInactive && !so.IsActiveForSearch)
            {
                // Goes on upwards instead of stopping, because an inactive object can still have
                // active parents.
                continue;
            }

            var found = so.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes, depth-first.</summary>
    public static SceneObject? Find(string name)
    {
        // With equal names, the first match in scene order, then root order, wins.
        foreach (var scene in EngineHost.Current.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, as the recursion shares one list; the public overload empties it
    /// beforehand.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !IsActiveForSearch)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    // Templates are searched by their own flags, live objects by their place in the hierarchy.
    private bool IsActiveForSearch => IsTemplate ? ActiveSelfChain : ActiveInHierarchy;

    /// <summary>
    /// Templates have no usable ActiveInHierarchy, so this climbs the parents instead. A template
    /// child that is switched on under a root that is switched off gives false.
    /// </summary>
    private bool ActiveSelfChain
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Tests the object before its children and leaves out the whole branch below an inactive one.
    /// </summary>
    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Shared by both AddComponent methods and ObjectCloner. On a destroyed object it logs an error
    /// and leaves the component unattached.
    /// </summary>
    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            Log.Error($"[{nameof(SceneObject)}::{nameof(AttachComponent)}] {Name} is destroyed");
            return;
        }

        // The owner is set and the component listed before activation, so its callbacks can
        // already reach the object and find the component by lookup.
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy && component is Behaviour behaviour)
        {
            behaviour.Activate();
        }
    }

    /// <summary>
    /// Only takes the component off the list; ObjectDestroyer has run the callbacks and marked it
    /// destroyed by then.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Recomputes the active-in-hierarchy flags of this subtree first, then sends the callbacks of each change in
    /// hierarchy order, so that a parent's Awake already finds its active children.
    /// </summary>
    internal void RefreshActivation()
    {
        var changed = new List<SceneObject>();
        UpdateActiveFlags(changed);
        foreach (var obj in changed)
        {
            obj.SendActivationCallbacks();
        }
    }

    /// <summary>
    /// Records the objects whose flag changed, parents before children. The parent's flag must be
    /// up to date first, because each child reads it. Switching on a root with one child that is on
    /// and one that is off records the root and the first child only.
    /// </summary>
    private void UpdateActiveFlags(List<SceneObject> changed)
    {
        // An object without a parent counts as having an active one.
        var parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        var shouldBeActive = !IsTemplate && !IsDestroyed && _activeSelf && parentActive;
        if (shouldBeActive != ActiveInHierarchy)
        {
            ActiveInHierarchy = shouldBeActive;
            changed.Add(this);
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.UpdateActiveFlags(changed);
        }
    }

    // A callback may have flipped the object again; its state at this moment decides what it hears.
    private void SendActivationCallbacks()
    {
        // A snapshot, because callbacks may add or remove components; one added to an active
        // object is activated by AttachComponent itself.
        foreach (var component in _components.ToArray())
        {
            // Checked again for each component, since a previous callback may have destroyed it or
            // the whole object.
            if (component is not Behaviour behaviour || component.IsDestroyed || IsDestroyed)
            {
                continue;
            }

            if (ActiveInHierarchy)
            {
                behaviour.Activate();
            }
            else
            {
                behaviour.Deactivate();
            }
        }
    }

    /// <summary>
    /// Gives the whole subtree the same scene but leaves the active flags and the scene's root list
    /// to the caller.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Changes the flag without sending callbacks; ObjectDestroyer deactivates the behaviours
    /// itself right afterwards.
    /// </summary>
    internal void MarkInactiveForDestroy() => ActiveInHierarchy = false;
}
