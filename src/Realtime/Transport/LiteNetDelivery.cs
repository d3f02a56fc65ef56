using LiteNetLib;

namespace Realtime.Transport;

/// <summary>What the two LiteNetLib transports share: sending by delivery mode and disconnect reasons.</summary>
internal static class LiteNetDelivery
{
    public static bool Send(LiteNetPeer peer, ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        // Stream datagrams go unsequenced: one channel carries the batches of many views, and sequencing it would drop
        // a batch that a newer one of other views overtook. The receiving client keeps the newest update per view.
        var method = DeliveryMethod.ReliableOrdered;
        if (mode == DeliveryMode.UnreliableSequenced && message.Length <= peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable))
        {
            method = DeliveryMethod.Unreliable;
        }

        peer.Send(message, method);
        return true;
    }

    public static TransportDisconnectReason MapReason(DisconnectReason reason) => reason switch
    {
        DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected or DisconnectReason.InvalidProtocol
            or DisconnectReason.UnknownHost => TransportDisconnectReason.ConnectFailed,
        DisconnectReason.Timeout => TransportDisconnectReason.Timeout,
        DisconnectReason.RemoteConnectionClose => TransportDisconnectReason.ClosedByRemote,
        DisconnectReason.DisconnectPeerCalled => TransportDisconnectReason.ClosedLocally,
        _ => TransportDisconnectReason.NetworkError,
    };
}
