namespace Realtime;

/// <summary>A part of a networked object that writes its state into the view's stream on the controller and reads it elsewhere.</summary>
public interface IStreamObserver
{
    void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info);
}
