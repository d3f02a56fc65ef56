/*
 * Ties a component to its owning scene object and forwards tag, transform and component lookups to
 * it. Attach sets the owner; before that, SceneObject and whatever goes through it throw, while
 * Name and IsAttached can still be read.
 */
namespace Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// Components have no name of their own: reading gives the owner's name, or the type name while
    /// unattached, which keeps log messages usable.
    /// </summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? GetType().Name;
        set
        {
            // Setting the name renames the whole scene object; without an owner the value is
            // dropped.
            if (_sceneObject is not null)
            {
                _sceneObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// Lets callers test for an owner without the exception SceneObject would throw.
    /// </summary>
    internal bool IsAttached => _sceneObject is not null;
}
