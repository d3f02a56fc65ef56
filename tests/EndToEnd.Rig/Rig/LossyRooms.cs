using System.Diagnostics;
using EndToEnd.Tests.Rig.Soak;
using LocalServer.Session;
using Realtime.Server;
using Realtime.Transport;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A room server on UDP (LiteNetLib on 127.0.0.1) behind a lossy relay, for the game clients of a rig: each client's
/// room connection goes through the relay, which drops, delays and jitters its datagrams, can hold them back for a
/// while (a stalled connection) or cut them off (a dropped one). It counts each client's application and UDP bytes
/// and the room server's time per message handled.
/// </summary>
public sealed class LossyRooms : IDisposable
{
    private readonly LiteNetServerTransport _transport = new();
    private readonly Dictionary<RigClient, List<(CountingTransport Counting, LiteNetClientTransport Udp)>> _connections = new();
    private readonly Stopwatch _serviceTime = new();

    internal LossyRooms(SessionTokenValidator tokens, Func<long> clockMs, int lossPercent, int latencyMs, int jitterMs, IRoomWitness witness)
    {
        // The frames' clock and real time go apart; a handshake slowed by the relay must not be cut off on the frames'.
        Server = new RoomServer(_transport, tokens, new RoomServerSettings { AuthenticationTimeoutMs = int.MaxValue }, clockMs, witness);
        Server.Start();
        Relay = new LossyUdpProxy(_transport.Port, lossPercent, latencyMs, jitterMs);
    }

    public RoomServer Server { get; }

    public LossyUdpProxy Relay { get; }

    /// <summary>Messages the room server handled so far.</summary>
    public long MessagesHandled => Server.MessagesHandled;

    /// <summary>Real time the room server spent in its service steps so far.</summary>
    public TimeSpan ServiceTime => _serviceTime.Elapsed;

    public void Service()
    {
        _serviceTime.Start();
        Server.Service();
        _serviceTime.Stop();
    }

    /// <summary>A new room connection of the client, counted, through the relay.</summary>
    public IClientTransport Connect(RigClient client)
    {
        var udp = new LiteNetClientTransport();
        var counting = new CountingTransport(udp);
        lock (_connections)
        {
            if (!_connections.TryGetValue(client, out var list))
            {
                _connections[client] = list = new();
            }

            list.Add((counting, udp));
        }

        return counting;
    }

    /// <summary>The application's bytes and the UDP bytes the client sent and received over all its connections.</summary>
    public (long Application, long Udp) Bytes(RigClient client)
    {
        lock (_connections)
        {
            return _connections.TryGetValue(client, out var list)
                ? (list.Sum(c => c.Counting.BytesSent + c.Counting.BytesReceived), list.Sum(c => c.Udp.BytesSent + c.Udp.BytesReceived))
                : (0, 0);
        }
    }

    /// <summary>The relay holds the client's current connection's datagrams, both ways, until <see cref="Release"/>.</summary>
    public void Hold(RigClient client) => Relay.Hold(Port(client));

    public void Release(RigClient client) => Relay.Release(Port(client));

    /// <summary>The relay drops the client's current connection's datagrams, both ways, until <see cref="Mend"/>.</summary>
    public void Cut(RigClient client) => Relay.Cut(Port(client));

    /// <summary>The relay carries the client's datagrams again, for its next connection.</summary>
    public void Mend(RigClient client) => Relay.Mend(Port(client));

    public void Dispose()
    {
        Relay.Dispose();
        Server.Dispose();
    }

    private int Port(RigClient client)
    {
        lock (_connections)
        {
            return _connections[client][^1].Udp.LocalPort;
        }
    }
}
