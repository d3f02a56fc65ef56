using System.Diagnostics;
using System.Numerics;
using Realtime.Transport;

namespace Realtime.Bench;

/// <summary>
/// Players of the room server: real clients in one room, each streaming one view's battle state every 1/rate seconds,
/// their turns spread evenly over the interval (players are not in step with each other).
/// </summary>
public sealed class RoomFleet : IRelayFleet
{
    private readonly List<LiteNetClientTransport> _transports = new();
    private readonly List<RealtimeClient> _clients = new();
    private readonly List<BattleState> _states = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long[] _startMs = Array.Empty<long>();

    public RoomFleet(string connectionKey, int port, int clients)
    {
        for (var i = 0; i < clients; i++)
        {
            var transport = new LiteNetClientTransport(connectionKey);
            _transports.Add(transport);
            var client = new RealtimeClient(transport) { AuthValues = new AuthValues($"user{i}", "token") };
            client.ConnectToServer("127.0.0.1", port, "bench", "1");
            _clients.Add(client);
        }

        RelayPairs.Until(() => Pumped(() => _clients.All(c => c.State == ClientState.ConnectedToMaster)));
        _clients[0].CreateRoom("battle", new RoomOptions { MaxPlayers = (byte)clients });
        RelayPairs.Until(() => Pumped(() => _clients[0].InRoom));
        foreach (var client in _clients.Skip(1))
        {
            client.JoinRoom("battle");
        }

        RelayPairs.Until(() => Pumped(() => _clients.All(c => c.InRoom && c.CurrentRoom!.PlayerCount == clients)));
        foreach (var client in _clients)
        {
            var state = new BattleState { Silent = true };
            client.Instantiate("Player", Vector3.Zero, Quaternion.Identity)!.Callbacks = state;
            _states.Add(state);
        }

        RelayPairs.Until(() => Pumped(() => _clients.All(c => c.Views.Count == clients)));
    }

    public int Rate
    {
        set
        {
            foreach (var client in _clients)
            {
                client.SerializationRate = Math.Max(1, value);
                client.SendRate = Math.Max(20, value);
            }

            foreach (var state in _states)
            {
                state.Silent = value == 0;
            }

            // A client left alone for more than a second restarts its stream schedule at its next step, so each
            // starts at its own turn.
            var now = _clock.ElapsedMilliseconds + 1100;
            _startMs = Enumerable.Range(0, _clients.Count).Select(i => now + Turn(i, _clients.Count, value)).ToArray();
        }
    }

    /// <summary>When client <paramref name="index"/> of <paramref name="count"/> takes its first turn, in milliseconds.</summary>
    public static long Turn(int index, int count, int rate) => rate == 0 ? 0 : index * 1000L / rate / count;

    public long UpdatesSent => _states.Sum(s => (long)s.Sent);

    public long Bytes => _transports.Sum(t => t.BytesSent + t.BytesReceived);

    public void Pump()
    {
        var now = _clock.ElapsedMilliseconds;
        for (var i = 0; i < _clients.Count; i++)
        {
            if (i >= _startMs.Length || now >= _startMs[i])
            {
                _clients[i].Service();
            }
        }
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
    }

    private bool Pumped(Func<bool> condition)
    {
        Pump();
        return condition();
    }
}
