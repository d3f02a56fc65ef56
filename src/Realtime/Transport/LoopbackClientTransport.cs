/*
 * Connects to a server object found in the hub by port and calls it directly, while the server
 * calls back through Deliver and DeliverClosed, which fill _inbox for TryReceive. A non-null
 * _server means connected; it and _connectionId are guarded by _gate. The id is the server's name
 * for this client, whereas events queued here carry id 0.
 */
using System.Collections.Concurrent;

namespace Realtime.Transport;

/// <summary>The client side of the loopback transport: messages are copied into the other side's queue.</summary>
public sealed class LoopbackClientTransport : IClientTransport
{
    private readonly LoopbackHub _hub;
    private readonly ConcurrentQueue<TransportEvent> _inbox = new();
    private readonly object _gate = new();
    private LoopbackServerTransport? _server;
    private int _connectionId;
    private long _bytesSent;

    internal LoopbackClientTransport(LoopbackHub hub)
    {
        _hub = hub;
    }

    /// <summary>Bytes handed to the server so far (for measurements).</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    public void Connect(string address, int port)
    {
        lock (_gate)
        {
            if (_server is not null)
            {
                return;
            }

            var server = _hub.Find(port);
            if (server is null)
            {
                _inbox.Enqueue(TransportEvent.Closed(0, TransportDisconnectReason.ConnectFailed));
                return;
            }

            // Set before Accept, which raises the server's Arrived: a handler may answer on this
            // same thread, and Deliver drops messages while _server is null.
            _server = server;
            _connectionId = server.Accept(this);
            _inbox.Enqueue(TransportEvent.Opened(0));
        }
    }

    public bool Send(ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        LoopbackServerTransport? server;
        int id;
        lock (_gate)
        {
            server = _server;
            id = _connectionId;
        }

        if (server is null)
        {
            return false;
        }

        Interlocked.Add(ref _bytesSent, message.Length);
        // The span is valid only during this call, but the server's queue keeps the message until
        // it is drained, hence the array.
        server.Receive(id, message.ToArray(), mode);
        return true;
    }

    public void Disconnect()
    {
        LoopbackServerTransport? server;
        int id;
        lock (_gate)
        {
            server = _server;
            id = _connectionId;
            // Clearing the field under the lock lets one closing side win: a second Disconnect or
            // a late DeliverClosed finds null and queues no further Closed event.
            _server = null;
        }

        if (server is null)
        {
            return;
        }

        server.ClientClosed(id);
        _inbox.Enqueue(TransportEvent.Closed(0, TransportDisconnectReason.ClosedLocally));
    }

    public bool TryReceive(out TransportEvent transportEvent) => _inbox.TryDequeue(out transportEvent);

    public void Flush()
    {
    }

    public void Dispose() => Disconnect();

    internal void Deliver(byte[] data, DeliveryMode mode)
    {
        lock (_gate)
        {
            if (_server is null)
            {
                return;
            }
        }

        _inbox.Enqueue(TransportEvent.Received(0, data, mode));
    }

    internal void DeliverClosed(TransportDisconnectReason reason)
    {
        lock (_gate)
        {
            if (_server is null)
            {
                return;
            }

            _server = null;
        }

        _inbox.Enqueue(TransportEvent.Closed(0, reason));
    }
}
