/*
 * Opens one UDP connection through a LiteNetManager and turns its callbacks into events that wait
 * in _inbox until TryReceive takes them. UnsyncedEvents makes the callbacks run on the library's
 * threads, so they share only the volatile _peer and _connected and the concurrent queue with the
 * caller. Connect sets _peer, the connected callback sets _connected, and the disconnect callback
 * clears both, after which Connect can be used again.
 */
using System.Collections.Concurrent;
using LiteNetLib;

namespace Realtime.Transport;

/// <summary>The client side over UDP with LiteNetLib.</summary>
public sealed class LiteNetClientTransport : IClientTransport
{
    private readonly EventBasedLiteNetListener _listener = new();
    private readonly LiteNetManager _manager;
    private readonly ConcurrentQueue<TransportEvent> _inbox = new();
    private readonly string _connectionKey;
    private volatile LiteNetPeer? _peer;
    private volatile bool _connected;

    /// <param name="disconnectTimeoutMs">How long the server may stay silent before the connection counts as lost.</param>
    public LiteNetClientTransport(string connectionKey = LiteNetServerTransport.DefaultConnectionKey, int disconnectTimeoutMs = 10000)
    {
        LiteNetLogRouter.Install();
        _connectionKey = connectionKey;
        _manager = new LiteNetManager(_listener)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            DisconnectTimeout = disconnectTimeoutMs,
            EnableStatistics = true,
        };
        _listener.PeerConnectedEvent += peer =>
        {
            _connected = true;
            _inbox.Enqueue(TransportEvent.Opened(0));
        };
        _listener.PeerDisconnectedEvent += (peer, info) =>
        {
            // Read before it is cleared, since it decides the reason: a timeout before the
            // connection opened is reported as ConnectFailed, one after it as Timeout.
            var wasConnected = _connected;
            _connected = false;
            _peer = null;
            var reason = wasConnected ? LiteNetDelivery.MapReason(info.Reason) : TransportDisconnectReason.ConnectFailed;
            _inbox.Enqueue(TransportEvent.Closed(0, reason));
        };
        _listener.NetworkReceiveEvent += (peer, reader, method) =>
        {
            var mode = method == DeliveryMethod.ReliableOrdered ? DeliveryMode.ReliableOrdered : DeliveryMode.UnreliableSequenced;
            // The bytes are copied out inside the handler because AutoRecycle takes the reader
            // back once it returns.
            _inbox.Enqueue(TransportEvent.Received(0, reader.GetRemainingBytes(), mode));
        };
    }

    /// <summary>UDP payload bytes sent and received, the library's own headers included.</summary>
    public long BytesSent => _manager.Statistics.BytesSent;

    public long BytesReceived => _manager.Statistics.BytesReceived;

    public long PacketsReceived => _manager.Statistics.PacketsReceived;

    /// <summary>The local UDP port, once the first connect started the socket.</summary>
    public int LocalPort => _manager.LocalPort;

    public void Connect(string address, int port)
    {
        if (_peer is not null)
        {
            return;
        }

        if (!_manager.IsRunning)
        {
            _manager.Start();
        }

        _peer = _manager.Connect(address, port, _connectionKey);
        if (_peer is null)
        {
            _inbox.Enqueue(TransportEvent.Closed(0, TransportDisconnectReason.ConnectFailed));
        }
    }

    public bool Send(ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        // One local copy, as the disconnect callback may null the field between the check and the
        // send.
        var peer = _peer;
        return peer is not null && _connected && LiteNetDelivery.Send(peer, message, mode);
    }

    public void Disconnect()
    {
        var peer = _peer;
        // _peer stays set until the disconnect callback runs, so a Connect made before then does
        // nothing.
        peer?.Disconnect();
    }

    public bool TryReceive(out TransportEvent transportEvent) => _inbox.TryDequeue(out transportEvent);

    public void Flush() => _manager.TriggerUpdate();

    public void Dispose() => _manager.Stop();
}
