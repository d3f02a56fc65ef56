namespace Realtime;

/// <summary>What a receiver learns about a call or stream update: the sender (from the server) and when it was sent.</summary>
public readonly record struct RemoteCallInfo(RealtimePlayer? Sender, int SenderActorNumber, int ServerTimestamp, RealtimeView? View)
{
    /// <summary>The send time in server seconds.</summary>
    public double SentServerTime => NetworkClock.ToSeconds(ServerTimestamp);
}
