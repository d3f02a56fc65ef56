using System.Net.WebSockets;
using Game.Contracts.Session;
using Game.Server.Session;
using Game.Tests.Social;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace LocalServer.Tests;

/// <summary>
/// One player's live connections with one session token, as his game holds them: a room client and a chat client over
/// LiteNetLib and a registered session socket. Tells which of them the servers have closed.
/// </summary>
internal sealed class PlayerConnections : IAsyncDisposable
{
    private readonly RealtimeClient _room;
    private readonly ChatRecorder _chatState = new();
    private readonly ChatClient _chat;
    private readonly ClientWebSocket _session = new();
    private readonly CancellationTokenSource _ending = new();
    private bool _roomConnected;
    private Task<byte[]?> _sessionFrame = Task.FromResult<byte[]?>(null);

    private PlayerConnections(string token)
    {
        _room = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues("0", token) };
        _room.Connected += () => _roomConnected = true;
        _room.Disconnected += _ => _roomConnected = false;
        _chat = new ChatClient(_chatState, new LiteNetClientTransport());
    }

    /// <summary>Whether the room, chat and session connections are open (as far as the player can tell).</summary>
    public (bool Room, bool Chat, bool Session) Open => (_roomConnected, _chatState.Connected, !_sessionFrame.IsCompleted);

    /// <summary>Connects all three (the session socket to the HTTP server's port) and waits until each is accepted.</summary>
    public static async Task<PlayerConnections> OpenAsync(int roomPort, int chatPort, int httpPort, long userId, string token)
    {
        var player = new PlayerConnections(token);
        Assert.True(player._room.ConnectToServer("127.0.0.1", roomPort, ConfigDocument.RealtimeAppId, "1.0"));
        Assert.True(player._chat.Connect("127.0.0.1", chatPort, ConfigDocument.RealtimeChatId, "1.0_eu", new AuthValues(userId.ToString(System.Globalization.CultureInfo.InvariantCulture), token)));
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await player._session.ConnectAsync(new Uri($"ws://127.0.0.1:{httpPort}/Common/"), timeout.Token);
        await player._session.SendAsync(Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = token, Store = 2, Platform = 1, VersionId = 1 }), WebSocketMessageType.Binary, true, timeout.Token);
        Assert.True(Registration.ReadRegistrationResponse(await player.ReceiveAsync(timeout.Token) ?? []).Success);
        player._sessionFrame = player.ReceiveAsync(player._ending.Token);
        Assert.True(await player.UntilAsync(() => player.Open == (true, true, true), TimeSpan.FromSeconds(10)), $"connected as {player.Open}");
        return player;
    }

    /// <summary>Services the clients until the condition holds or the time is up; whether it held.</summary>
    public async Task<bool> UntilAsync(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _room.Service();
            _chat.Service();
            await Task.Delay(5);
        }

        return condition();
    }

    /// <summary>The next frame the session server sends, within the time; null when the socket closed or none came.</summary>
    public async Task<byte[]?> NextSessionFrameAsync(TimeSpan limit) =>
        await Task.WhenAny(_sessionFrame, Task.Delay(limit)) == _sessionFrame ? await _sessionFrame : null;

    public async ValueTask DisposeAsync()
    {
        await _ending.CancelAsync();
        try
        {
            await _sessionFrame;
        }
        catch (OperationCanceledException)
        {
        }

        _session.Dispose();
        _room.Dispose();
        _chat.Dispose();
        _ending.Dispose();
    }

    /// <summary>One whole message, or null once the socket is closed.</summary>
    private async Task<byte[]?> ReceiveAsync(CancellationToken cancellation)
    {
        var buffer = new byte[64];
        try
        {
            var result = await _session.ReceiveAsync(buffer, cancellation);
            return result.MessageType == WebSocketMessageType.Close ? null : buffer[..result.Count];
        }
        catch (WebSocketException)
        {
            return null;
        }
    }
}
