namespace Realtime;

/// <summary>What the game layer binds to a networked object to receive its calls, streams and ownership changes.</summary>
public interface IViewCallbacks
{
    void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info);

    /// <summary>Called on the controller to write the view's state, and on the others to read it.</summary>
    void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info);

    void OnOwnershipChanged(RealtimeView view, RealtimePlayer? previousOwner)
    {
    }
}
