using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Logging;

namespace Realtime.Transport;

/// <summary>
/// The listening side over UDP with LiteNetLib. The library runs its own threads; its callbacks copy bytes into the
/// queue that the server drains and raise <see cref="Arrived"/>, whose handler may take the server's step right there.
/// </summary>
public sealed class LiteNetServerTransport : IServerTransport
{
    private readonly EventBasedLiteNetListener _listener = new();
    private readonly PassingLiteNetManager _manager;
    private readonly ConcurrentQueue<TransportEvent> _inbox = new();
    private readonly ConcurrentDictionary<int, LiteNetPeer> _peers = new();
    private readonly ConcurrentDictionary<LiteNetPeer, int> _ids = new();
    private readonly string _connectionKey;
    private readonly string _bindAddress;
    private readonly int _requestedPort;
    private int _nextId;

    /// <summary>The key clients and servers of this build present when connecting (a protocol check, not a secret).</summary>
    public const string DefaultConnectionKey = "realtime-1";

    public LiteNetServerTransport(string connectionKey = DefaultConnectionKey, int port = 0, string bindAddress = "127.0.0.1")
    {
        LiteNetLogRouter.Install();
        _connectionKey = connectionKey;
        _requestedPort = port;
        _bindAddress = bindAddress;
        _manager = new PassingLiteNetManager(_listener)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            DisconnectTimeout = 10000,
        };
        _listener.ConnectionRequestEvent += request => request.AcceptIfKey(_connectionKey);
        _listener.PeerConnectedEvent += OnConnected;
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public event Action? Arrived;

    public event Action? SendPassDue
    {
        add => _manager.PassDue += value;
        remove => _manager.PassDue -= value;
    }

    public bool SendsInPasses => true;

    public int Port => _manager.LocalPort;

    public void Start()
    {
        if (_manager.IsRunning)
        {
            return;
        }

        if (!IPAddress.TryParse(_bindAddress, out var address))
        {
            Log.Error($"[{nameof(LiteNetServerTransport)}::{nameof(Start)}] \"{_bindAddress}\" is not an address to listen on");
            return;
        }

        var (v4, v6) = ListenAddresses(address);
        _manager.IPv6Enabled = v6 is not null;
        if (!_manager.Start(v4, v6 ?? IPAddress.IPv6Loopback, _requestedPort))
        {
            Log.Error($"[{nameof(LiteNetServerTransport)}::{nameof(Start)}] Could not listen on {_bindAddress}:{_requestedPort}");
        }
    }

    /// <summary>
    /// The addresses of the two sockets the library opens: a loopback address gets both loopback addresses, any other
    /// address only itself. The library's "no address" for IPv6 is the all-zero address, which would listen on every
    /// interface, so it is never passed.
    /// </summary>
    internal static (IPAddress V4, IPAddress? V6) ListenAddresses(IPAddress address)
    {
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return (IPAddress.Loopback, address);
        }

        return (address, IPAddress.IsLoopback(address) ? IPAddress.IPv6Loopback : null);
    }

    public bool Send(int connectionId, ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        if (!_peers.TryGetValue(connectionId, out var peer))
        {
            return false;
        }

        return LiteNetDelivery.Send(peer, message, mode);
    }

    public void Disconnect(int connectionId)
    {
        if (_peers.TryGetValue(connectionId, out var peer))
        {
            peer.Disconnect();
        }
    }

    public bool TryReceive(out TransportEvent transportEvent) => _inbox.TryDequeue(out transportEvent);

    public void Dispose()
    {
        _manager.EndWaits();
        _manager.Stop();
    }

    private void OnConnected(LiteNetPeer peer)
    {
        var id = Interlocked.Increment(ref _nextId);
        _ids[peer] = id;
        _peers[id] = peer;
        Queue(TransportEvent.Opened(id));
    }

    private void OnDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        if (_ids.TryRemove(peer, out var id))
        {
            _peers.TryRemove(id, out _);
            Queue(TransportEvent.Closed(id, LiteNetDelivery.MapReason(info.Reason)));
        }
    }

    private void OnReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod method)
    {
        if (_ids.TryGetValue(peer, out var id))
        {
            var mode = method == DeliveryMethod.ReliableOrdered ? DeliveryMode.ReliableOrdered : DeliveryMode.UnreliableSequenced;
            Queue(TransportEvent.Received(id, reader.GetRemainingBytes(), mode));
        }
    }

    private void Queue(TransportEvent transportEvent)
    {
        _inbox.Enqueue(transportEvent);
        Arrived?.Invoke();
    }
}
