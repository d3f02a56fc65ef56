namespace Realtime.Transport;

/// <summary>
/// One thing a transport queued for its owner: a connection that opened or closed, or a message's bytes (a private
/// copy the owner may keep).
/// </summary>
public readonly record struct TransportEvent(
    TransportEventKind Kind,
    int ConnectionId,
    byte[]? Data,
    DeliveryMode Mode,
    TransportDisconnectReason Reason)
{
    public static TransportEvent Opened(int connectionId) =>
        new(TransportEventKind.Connected, connectionId, null, DeliveryMode.ReliableOrdered, TransportDisconnectReason.None);

    public static TransportEvent Received(int connectionId, byte[] data, DeliveryMode mode) =>
        new(TransportEventKind.Data, connectionId, data, mode, TransportDisconnectReason.None);

    public static TransportEvent Closed(int connectionId, TransportDisconnectReason reason) =>
        new(TransportEventKind.Disconnected, connectionId, null, DeliveryMode.ReliableOrdered, reason);
}
