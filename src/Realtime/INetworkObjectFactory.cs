namespace Realtime;

/// <summary>
/// The game layer's side of networked objects: builds the scene object of an instantiation (from the view's path,
/// position, rotation and data) and binds it by setting <see cref="RealtimeView.Callbacks"/> and
/// <see cref="RealtimeView.SceneObject"/>; tears it down when the view is destroyed.
/// </summary>
public interface INetworkObjectFactory
{
    /// <summary>False when the path names no known template (the local instantiation is then abandoned).</summary>
    bool Create(RealtimeView view);

    void Destroy(RealtimeView view);
}
