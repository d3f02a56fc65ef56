using Realtime;
using Realtime.Transport;

namespace LocalServer.Tests;

/// <summary>
/// A real realtime client over LiteNetLib on the room server its configuration names, signed in with a player's
/// session token: it waits in the lobby, makes rooms, joins them by name and by random match, and counts the
/// connection callbacks the game would see. Each step is serviced until the server has answered (ten seconds at most).
/// </summary>
internal sealed class LobbyPlayer : IDisposable
{
    private readonly RealtimeClient _client;
    private (short Code, string Message)? _failure;
    private bool _joined;

    private LobbyPlayer(string token)
    {
        _client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues("0", token) };
        _client.Connected += () => Connects++;
        _client.Disconnected += _ => Disconnects++;
        _client.JoinedRoom += () => _joined = true;
        _client.CreatedRoom += () => Created = true;
        _client.JoinRoomFailed += (code, message) => _failure = (code, message);
        _client.CreateRoomFailed += (code, message) => _failure = (code, message);
    }

    public RealtimeClient Client => _client;

    public int Connects { get; private set; }

    public int Disconnects { get; private set; }

    /// <summary>Whether the last join made its room.</summary>
    public bool Created { get; private set; }

    /// <summary>Connects to the room server on that port and enters its lobby.</summary>
    public static LobbyPlayer Connect(int port, string token)
    {
        var player = new LobbyPlayer(token);
        Assert.True(player._client.ConnectToServer("127.0.0.1", port, ConfigDocument.RealtimeAppId, "1.0"));
        player.ServiceUntil(() => player._client.IsConnectedAndReady, "connect");
        Assert.True(player._client.JoinLobby());
        player.ServiceUntil(() => player._client.InLobby, "enter the lobby");
        return player;
    }

    /// <summary>Services the client until the lobby lists (or, with <paramref name="listed"/> false, no longer lists) the room.</summary>
    public bool WaitForListing(string room, bool listed)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (IsListed(room) != listed && DateTime.UtcNow < deadline)
        {
            Service();
        }

        return IsListed(room) == listed;
    }

    public bool IsListed(string room) => _client.RoomList.Any(info => info.Name == room);

    /// <summary>Runs one join operation and services the client until it is in a room or was refused; gives the refusal.</summary>
    public (short Code, string Message)? Enter(Func<RealtimeClient, bool> join)
    {
        (_joined, _failure, Created) = (false, null, false);
        Assert.True(join(_client));
        ServiceUntil(() => _joined || _failure is not null, "hear the join's answer");
        return _failure;
    }

    public void Service()
    {
        _client.Service();
        Thread.Sleep(2);
    }

    public void Dispose() => _client.Dispose();

    private void ServiceUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Service();
        }

        Assert.True(done(), "Could not " + what);
    }
}
