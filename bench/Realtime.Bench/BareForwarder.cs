using LiteNetLib;

namespace Realtime.Bench;

/// <summary>
/// The baseline of the relay measurement: LiteNetLib, set up as the room server's transport sets it up, passing every
/// datagram straight on to every other connected peer from the library's own thread, with nothing else on top.
/// </summary>
public sealed class BareForwarder : IDisposable
{
    private readonly EventBasedLiteNetListener _listener = new();
    private readonly LiteNetManager _manager;
    private readonly List<LiteNetPeer> _peers = new();

    public BareForwarder(string connectionKey)
    {
        _manager = new LiteNetManager(_listener) { UnsyncedEvents = true, AutoRecycle = true, DisconnectTimeout = 10000, IPv6Enabled = true };
        _listener.ConnectionRequestEvent += request => request.AcceptIfKey(connectionKey);
        _listener.PeerConnectedEvent += peer =>
        {
            lock (_peers)
            {
                _peers.Add(peer);
            }
        };
        _listener.PeerDisconnectedEvent += (peer, _) =>
        {
            lock (_peers)
            {
                _peers.Remove(peer);
            }
        };
        _listener.NetworkReceiveEvent += Forward;
    }

    public int Port => _manager.LocalPort;

    public void Start() => _manager.Start(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6Loopback, 0);

    public void Dispose() => _manager.Stop();

    private void Forward(LiteNetPeer sender, NetPacketReader reader, DeliveryMethod method)
    {
        var data = reader.GetRemainingBytesSpan();
        lock (_peers)
        {
            foreach (var peer in _peers)
            {
                if (peer != sender)
                {
                    peer.Send(data, method);
                }
            }
        }
    }
}
