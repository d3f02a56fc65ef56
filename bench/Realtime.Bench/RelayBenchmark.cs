/*
 * Measures the server's relay path in memory, without sockets. Setup scripts each player's login,
 * room join and instantiation through the null transport, stepping the server in between, and
 * encodes all stream messages in advance. The measured method then passes those messages straight
 * to the server, flushes after each round of players, and checks the number of sends. Server and
 * transport live on between invocations, so the counters keep growing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Bench;

/// <summary>
/// The room server relaying streams: 16 players in one room, each streaming 10 updates per second for 10 seconds
/// (1600 incoming messages, each relayed to the 15 others). Reported per incoming message.
/// </summary>
[MemoryDiagnoser]
public class RelayBenchmark
{
    public const int Players = 16;
    public const int UpdatesPerSecond = 10;
    public const int Seconds = 10;
    public const int Messages = Players * UpdatesPerSecond * Seconds;

    private NullServerTransport _transport = null!;
    private RoomServer _server = null!;
    private byte[][] _messages = null!;
    private int[] _senders = null!;

    [GlobalSetup]
    public void Setup()
    {
        _transport = new NullServerTransport();
        _server = new RoomServer(_transport, new AcceptingValidator());
        var writer = new WireWriter();
        for (var player = 1; player <= Players; player++)
        {
            _transport.Enqueue(TransportEvent.Opened(player));
            Script(writer, player, w =>
            {
                w.WriteByte((byte)MessageType.Authenticate);
                w.WriteString("bench");
                w.WriteString("1");
                w.WriteString($"user{player}");
                w.WriteString("token");
                w.WriteString($"player{player}");
            });
        }

        // Opened and Authenticate events for all players are queued by now, so they are handled
        // ahead of any JoinRoom.
        _server.Service();
        _server.Service();
        for (var player = 1; player <= Players; player++)
        {
            Script(writer, player, w =>
            {
                w.WriteByte((byte)MessageType.JoinRoom);
                w.WriteString("battle");
                w.WriteString(string.Empty);
                w.WriteByte(2);
                new RoomOptions { MaxPlayers = Players }.Write(w, null);
                w.WriteVarUInt(0);
            });
            _server.Service();
            Script(writer, player, w =>
            {
                w.WriteByte((byte)MessageType.Instantiate);
                // Player 3 gets id 3001; the stream messages built below must carry the same id to
                // refer to this object.
                w.WriteVarInt(player * 1000 + 1);
                w.WriteByte(0);
                w.WriteString("Player");
                w.WriteVector3(Vector3.Zero);
                w.WriteQuaternion(Quaternion.Identity);
                w.WriteByte(0);
                w.WriteBool(false);
                ValueCodec.WriteList(w, null, null);
            });
            _server.Service();
        }

        _messages = new byte[Messages][];
        _senders = new int[Messages];
        for (var i = 0; i < Messages; i++)
        {
            // Messages go round the players: i = 0 to 15 are players 1 to 16 at tick 0, and i = 16
            // is player 1 again at tick 1.
            var player = i % Players + 1;
            writer.Clear();
            writer.WriteByte((byte)MessageType.Stream);
            writer.WriteVarInt(player * 1000 + 1);
            ValueCodec.WriteList(writer, BattleState.Sample(i / Players), null);
            _messages[i] = writer.ToArray();
            _senders[i] = player;
        }
    }

    /// <summary>
    /// Dividing by Messages turns the time and allocation of a whole run into figures per incoming
    /// message.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Messages)]
    public long RelayStreams()
    {
        // MessagesSent also holds the sends of setup and earlier invocations, so only the
        // difference counts.
        var before = _transport.MessagesSent;
        for (var i = 0; i < _messages.Length; i++)
        {
            _server.HandleMessage(_senders[i], _messages[i], DeliveryMode.UnreliableSequenced);
            if (i % Players == Players - 1)
            {
                // One service step per round of updates, as the server's loop would take.
                _server.FlushStreams();
            }
        }

        var batches = _transport.MessagesSent - before;
        // Expects one send per player per flush: 100 flushes times 16 players is 1600. Relaying
        // each update on its own would give 1600 * 15 = 24000 and fail here.
        if (batches != Seconds * UpdatesPerSecond * Players)
        {
            throw new InvalidOperationException($"sent {batches} batches");
        }

        return batches;
    }

    /// <summary>
    /// Reuses the one writer for each message and only queues the result; the server sees it at its
    /// next Service call.
    /// </summary>
    private void Script(WireWriter writer, int player, Action<WireWriter> write)
    {
        writer.Clear();
        write(writer);
        _transport.Enqueue(TransportEvent.Received(player, writer.ToArray(), DeliveryMode.ReliableOrdered));
    }
}
