/*
 * Registers itself in the hub under a port, then keeps the accepted clients by id and exchanges
 * messages with them by direct method calls. Clients call Accept, Receive and ClientClosed, which
 * queue events for TryReceive and raise Arrived; Send and Disconnect go the other way, into the
 * client's own inbox. Removing an id from _connections decides which side's close counts.
 */
using System.Collections.Concurrent;

namespace Realtime.Transport;

/// <summary>The listening side of the loopback transport.</summary>
public sealed class LoopbackServerTransport : IServerTransport
{
    private readonly LoopbackHub _hub;
    private readonly int _requestedPort;
    private readonly ConcurrentDictionary<int, LoopbackClientTransport> _connections = new();
    private readonly ConcurrentQueue<TransportEvent> _inbox = new();
    private int _nextConnectionId;
    private long _bytesSent;
    private bool _started;

    internal LoopbackServerTransport(LoopbackHub hub, int port)
    {
        _hub = hub;
        _requestedPort = port;
    }

    public event Action? Arrived;

    public int Port { get; private set; }

    /// <summary>Bytes handed to clients so far (for measurements).</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    public void Start()
    {
        if (_started)
        {
            return;
        }

        // Register throws when a requested port is taken, which leaves _started false. With port 0
        // the hub counts up from 1 and skips taken ports, so the first one given is 2.
        Port = _hub.Register(this, _requestedPort);
        _started = true;
    }

    public bool Send(int connectionId, ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        if (!_connections.TryGetValue(connectionId, out var client))
        {
            return false;
        }

        Interlocked.Add(ref _bytesSent, message.Length);
        client.Deliver(message.ToArray(), mode);
        return true;
    }

    public void Disconnect(int connectionId)
    {
        if (_connections.TryRemove(connectionId, out var client))
        {
            // Each end gets its own view of the same close: ClosedByRemote for the client,
            // ClosedLocally here.
            client.DeliverClosed(TransportDisconnectReason.ClosedByRemote);
            Queue(TransportEvent.Closed(connectionId, TransportDisconnectReason.ClosedLocally));
        }
    }

    public bool TryReceive(out TransportEvent transportEvent) => _inbox.TryDequeue(out transportEvent);

    public void Dispose()
    {
        if (!_started)
        {
            return;
        }

        _started = false;
        // Unregistering comes first so that Find stops returning this server before its clients
        // are dropped.
        _hub.Unregister(Port, this);
        foreach (var id in _connections.Keys)
        {
            if (_connections.TryRemove(id, out var client))
            {
                client.DeliverClosed(TransportDisconnectReason.ClosedByRemote);
            }
        }
    }

    internal int Accept(LoopbackClientTransport client)
    {
        var id = Interlocked.Increment(ref _nextConnectionId);
        // Stored before Opened is queued, because an Arrived handler may send to the new id at
        // once and Send looks it up here.
        _connections[id] = client;
        Queue(TransportEvent.Opened(id));
        return id;
    }

    internal void Receive(int connectionId, byte[] data, DeliveryMode mode)
    {
        if (_connections.ContainsKey(connectionId))
        {
            Queue(TransportEvent.Received(connectionId, data, mode));
        }
    }

    internal void ClientClosed(int connectionId)
    {
        if (_connections.TryRemove(connectionId, out _))
        {
            Queue(TransportEvent.Closed(connectionId, TransportDisconnectReason.ClosedByRemote));
        }
    }

    private void Queue(TransportEvent transportEvent)
    {
        _inbox.Enqueue(transportEvent);
        // Raised after the enqueue so the handler finds the event; it runs on the caller's thread,
        // often a client's.
        Arrived?.Invoke();
    }
}
