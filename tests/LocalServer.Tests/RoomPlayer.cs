using Realtime;
using Realtime.Transport;

namespace LocalServer.Tests;

/// <summary>
/// A real realtime client of a room server over LiteNetLib, signed in with a player's session token: it enters the
/// room of a battle (by the room's "Id", as the game names its battle rooms), starts its match as the master client
/// does, drops out and comes back. Each step is serviced until the server has answered (ten seconds at most).
/// </summary>
internal sealed class RoomPlayer : IDisposable
{
    private readonly RealtimeClient _client;
    private readonly int _port;
    private readonly string _token;

    private RoomPlayer(int port, string token)
    {
        _port = port;
        _token = token;
        _client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues("0", token) };
    }

    /// <summary>Connects and creates (or joins) the battle's room.</summary>
    public static RoomPlayer Enter(int port, string token, long battleId)
    {
        var player = new RoomPlayer(port, token);
        player.Connect();
        var joined = false;
        player._client.JoinedRoom += () => joined = true;
        Assert.True(player._client.JoinOrCreateRoom(RoomName(battleId), new RoomOptions
        {
            MaxPlayers = 8,
            PlayerTtl = 300_000,
            EmptyRoomTtl = 300_000,
            CustomRoomProperties = new PropertyTable { ["Id"] = battleId },
        }));
        player.ServiceUntil(() => joined, "enter the room");
        return player;
    }

    /// <summary>Sets the match's start in the room, as the master client does when the match begins.</summary>
    public void StartMatch() => SetBattleTime("StartTime", 12.5);

    /// <summary>Sets the match's end in the room, as the master client does when the match is over.</summary>
    public void EndMatch() => SetBattleTime("FinishTime", 52.5);

    private void SetBattleTime(string key, double networkTime)
    {
        var seen = false;
        _client.RoomPropertiesChanged += changes => seen |= changes.ContainsKey(key);
        Assert.True(_client.CurrentRoom!.SetCustomProperty(key, networkTime));
        ServiceUntil(() => seen, "set " + key);
    }

    /// <summary>Sets the player's own kills and score, as his game does after each kill.</summary>
    public void Score(int kills, int score)
    {
        var seen = false;
        _client.PlayerPropertiesChanged += (player, changes) => seen |= player.IsLocal && changes.ContainsKey("Score");
        Assert.True(_client.LocalPlayer!.SetCustomProperties(new PropertyTable { ["Kills"] = kills, ["Score"] = score }));
        ServiceUntil(() => seen, "set the score");
    }

    /// <summary>Leaves the room, keeping the place for a rejoin.</summary>
    public void Drop()
    {
        var left = false;
        _client.LeftRoom += () => left = true;
        Assert.True(_client.LeaveRoom(becomeInactive: true));
        ServiceUntil(() => left, "leave the room");
    }

    /// <summary>Comes back to the battle's room after <see cref="Drop"/>.</summary>
    public void Rejoin(long battleId)
    {
        var joined = false;
        _client.JoinedRoom += () => joined = true;
        Assert.True(_client.RejoinRoom(RoomName(battleId)));
        ServiceUntil(() => joined, "rejoin the room");
    }

    public void Dispose() => _client.Dispose();

    private static string RoomName(long battleId) => "battle-" + battleId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Connect()
    {
        var connected = false;
        _client.Connected += () => connected = true;
        Assert.True(_client.ConnectToServer("127.0.0.1", _port, ConfigDocument.RealtimeAppId, "1.0"));
        ServiceUntil(() => connected, "connect with token " + (_token.Length > 0 ? "given" : "empty"));
    }

    private void ServiceUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            _client.Service();
            Thread.Sleep(2);
        }

        Assert.True(done(), "Could not " + what);
    }
}
