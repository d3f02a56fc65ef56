/*
 * Drives raw transports against a relay without any room or login. The constructor connects them
 * and returns only when all have opened; setting Rate then lays out a first due time per client,
 * and each Pump discards what arrived and sends for the clients whose time has come. Until Rate is
 * set above 0, Pump only drains.
 */
using System.Diagnostics;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Bench;

/// <summary>
/// Clients of the bare forwarder: plain transports sending the same stream message a player's view sends, each every
/// 1/rate seconds, their turns spread evenly over the interval as <see cref="RoomFleet"/> spreads its players'.
/// </summary>
public sealed class BareFleet : IRelayFleet
{
    private readonly List<LiteNetClientTransport> _transports = new();
    private readonly WireWriter _writer = new(256);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _rate;
    private long[] _nextSendMs = Array.Empty<long>();
    private long _updatesSent;
    private int _tick;

    public BareFleet(string connectionKey, int port, int clients)
    {
        for (var i = 0; i < clients; i++)
        {
            var transport = new LiteNetClientTransport(connectionKey);
            transport.Connect("127.0.0.1", port);
            _transports.Add(transport);
        }

        var opened = 0;
        // Until sleeps a millisecond between tries, so opened accumulates over several passes;
        // events other than Connected are dropped.
        RelayPairs.Until(() =>
        {
            foreach (var transport in _transports)
            {
                while (transport.TryReceive(out var e))
                {
                    opened += e.Kind == TransportEventKind.Connected ? 1 : 0;
                }
            }

            return opened == clients;
        });
    }

    public int Rate
    {
        set
        {
            _rate = value;
            var now = _clock.ElapsedMilliseconds;
            // With 16 clients at rate 10, client 1 starts 6 ms from now (1000 / 10 / 16, rounded
            // down) and client 15 after 93 ms.
            _nextSendMs = Enumerable.Range(0, _transports.Count).Select(i => now + RoomFleet.Turn(i, _transports.Count, value)).ToArray();
        }
    }

    public long UpdatesSent => Interlocked.Read(ref _updatesSent);

    public long Bytes => _transports.Sum(t => t.BytesSent + t.BytesReceived);

    public void Pump()
    {
        foreach (var transport in _transports)
        {
            while (transport.TryReceive(out _))
            {
            }
        }

        var now = _clock.ElapsedMilliseconds;
        // The rate test also keeps the division below from running with zero.
        for (var i = 0; i < _transports.Count && _rate > 0; i++)
        {
            if (now < _nextSendMs[i])
            {
                continue;
            }

            // The next time counts from the due time, not from now, so a late pass is made up for
            // by later ones, one update per client per pass.
            _nextSendMs[i] += 1000 / _rate;
            _tick++;
            _writer.Clear();
            _writer.WriteByte((byte)MessageType.Stream);
            _writer.WriteVarInt((i + 1) * 1000 + 1);
            ValueCodec.WriteList(_writer, BattleState.Sample(_tick), null);
            _transports[i].Send(_writer.WrittenSpan, DeliveryMode.UnreliableSequenced);
            Interlocked.Increment(ref _updatesSent);
        }
    }

    public void Dispose()
    {
        foreach (var transport in _transports)
        {
            transport.Dispose();
        }
    }
}
