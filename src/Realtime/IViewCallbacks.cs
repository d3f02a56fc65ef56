namespace Realtime;

/// <summary>What the game layer binds to a networked object to receive its calls, streams and ownership changes.</summary>
/// <remarks><see cref="IStreamObserver.OnSerializeView"/> is called on the controller to write the view's state, and on the others to read it.</remarks>
public interface IViewCallbacks : IStreamObserver
{
    void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info);

    void OnOwnershipChanged(RealtimeView view, RealtimePlayer? previousOwner)
    {
    }
}
