using Engine;
using Engine.Resources;

namespace Realtime.Binding;

/// <summary>
/// Builds networked objects from templates loaded by path: the copy is bound to its view before it wakes up, so its
/// components see the view and its instantiation data from their first callback.
/// </summary>
public sealed class SceneObjectFactory : INetworkObjectFactory
{
    private readonly Func<ResourceStore> _resources;

    public SceneObjectFactory(Func<ResourceStore>? resources = null)
    {
        _resources = resources ?? (() => ResourceStore.Current);
    }

    public bool Create(RealtimeView view)
    {
        var template = _resources().Load<SceneObject>(view.Path);
        if (template is null)
        {
            return false;
        }

        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        SceneObject copy;
        try
        {
            copy = EngineObject.Instantiate(template, view.Position, view.Rotation);
        }
        finally
        {
            template.SetActive(wasActive);
        }

        var networkView = copy.GetComponent<NetworkView>() ?? copy.AddComponent<NetworkView>();
        networkView.Bind(view);
        copy.SetActive(wasActive);
        return true;
    }

    public void Destroy(RealtimeView view)
    {
        if (view.SceneObject is SceneObject sceneObject)
        {
            EngineObject.Destroy(sceneObject);
        }
    }
}
