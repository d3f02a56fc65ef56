using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Game.Contracts.Session;
using Game.Server.Session;
using LocalServer.Http;
using Logging;

namespace LocalServer.Tests;

public sealed class SessionServerTests : IAsyncLifetime
{
    private readonly ServerFixture _fixture = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task A_registered_client_gets_its_session_id_then_a_server_text_and_a_forced_kick()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-session");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var socket = await ConnectAsync(timeout.Token);

        await SendAsync(socket, Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = token, Store = 2, Platform = 1, VersionId = 1 }), timeout.Token);
        var answer = await ReceiveAsync(socket, timeout.Token);
        Assert.Equal((byte)ServerEventType.RegisterDone, answer[1]);
        var registration = Registration.ReadRegistrationResponse(answer);
        Assert.True(registration.Success);
        Assert.NotEqual(Guid.Empty, registration.SessionId);
        Assert.True(_fixture.Server.Sessions.IsRegistered(userId));

        await SendAsync(socket, Status.WriteRequest(Status.Pause), timeout.Token);
        Assert.True(await _fixture.Server.Sessions.SendTextAsync(userId, "hello"));
        var text = await ReceiveAsync(socket, timeout.Token);
        Assert.Equal((byte)ServerEventType.FastMessage, text[1]);
        Assert.Equal("hello", FastMessage.ReadResponse(text));

        // The status message has no answer: wait until the server has read it.
        while (_fixture.Server.Sessions.LastStatus(userId) is null && !timeout.IsCancellationRequested)
        {
            await Task.Delay(5);
        }

        Assert.Equal(Status.Pause, _fixture.Server.Sessions.LastStatus(userId));

        Assert.False(await _fixture.Server.Sessions.SendTextAsync(userId, "a text far too long for one frame"));
        Assert.True(await _fixture.Server.Sessions.ForceKickAsync(userId));
        var kick = await ReceiveAsync(socket, timeout.Token);
        Assert.Equal([0, (byte)ServerEventType.ForceKick], kick);
    }

    [Theory]
    [InlineData("not-a-live-token")]
    [InlineData("")]
    public async Task A_registration_with_a_wrong_token_is_answered_as_failed_and_closed(string token)
    {
        await _fixture.SignInAsync("device-other");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var socket = await ConnectAsync(timeout.Token);

        await SendAsync(socket, Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = token, Store = 2, Platform = 1 }), timeout.Token);
        Assert.False(Registration.ReadRegistrationResponse(await ReceiveAsync(socket, timeout.Token)).Success);
        var closing = await socket.ReceiveAsync(new byte[8], timeout.Token);
        Assert.Equal(WebSocketMessageType.Close, closing.MessageType);
    }

    [Fact]
    public async Task A_malformed_first_frame_is_refused()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var socket = await ConnectAsync(timeout.Token);
        await SendAsync(socket, [4, 100, 2, 1, 60, 65], timeout.Token);
        Assert.False(Registration.ReadRegistrationResponse(await ReceiveAsync(socket, timeout.Token)).Success);
    }

    [Fact]
    public async Task Registering_again_with_one_token_closes_every_older_connection()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-again");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var sockets = new List<ClientWebSocket>();
        try
        {
            for (var i = 0; i < 12; i++)
            {
                var socket = await ConnectAsync(timeout.Token);
                sockets.Add(socket);
                await RegisterAsync(socket, token, timeout.Token);
            }

            foreach (var older in sockets[..^1])
            {
                Assert.True(await EndsAsync(older, timeout.Token), "an older registration stayed open");
            }

            Assert.True(await _fixture.Server.Sessions.SendTextAsync(userId, "latest"));
            Assert.Equal("latest", FastMessage.ReadResponse(await ReceiveAsync(sockets[^1], timeout.Token)));
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task A_registered_socket_that_answers_no_ping_is_closed_while_a_listening_one_stays()
    {
        var fixture = new ServerFixture(hostRealtime: false, options =>
        {
            options.SessionKeepAliveInterval = TimeSpan.FromMilliseconds(100);
            options.SessionKeepAliveTimeout = TimeSpan.FromMilliseconds(200);
        });
        await fixture.InitializeAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            var (idleUser, idleToken, _) = await fixture.SignInAsync("device-idle");
            var (liveUser, liveToken, _) = await fixture.SignInAsync("device-live");
            using var idle = await ConnectAsync(fixture, timeout.Token);
            using var live = await ConnectAsync(fixture, timeout.Token);
            await RegisterAsync(idle, idleToken, timeout.Token);
            await RegisterAsync(live, liveToken, timeout.Token);
            var listening = live.ReceiveAsync(new byte[64], timeout.Token);

            while (fixture.Server.Sessions.IsRegistered(idleUser) && !timeout.IsCancellationRequested)
            {
                await Task.Delay(20);
            }

            Assert.False(fixture.Server.Sessions.IsRegistered(idleUser));
            Assert.True(fixture.Server.Sessions.IsRegistered(liveUser));
            Assert.False(listening.IsCompleted);
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }

    [Fact]
    public async Task Stopping_the_server_ends_a_registered_socket_without_waiting_for_its_client()
    {
        var fixture = new ServerFixture();
        await fixture.InitializeAsync();
        var (_, token, _) = await fixture.SignInAsync("device-stop");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var socket = await ConnectAsync(fixture, timeout.Token);
        await RegisterAsync(socket, token, timeout.Token);

        // The web server's stop waits up to 30 s for open requests: a session socket must not hold it up.
        var stopping = fixture.DisposeAsync();
        Assert.Same(stopping, await Task.WhenAny(stopping, Task.Delay(Timeout.Infinite, timeout.Token)));
        Assert.True(await EndsAsync(socket, timeout.Token));
    }

    [Fact]
    public async Task Idle_unregistered_sockets_at_the_cap_give_way_to_a_client_that_registers()
    {
        await using var capped = await CappedServerAsync();
        var fixture = capped.Fixture;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var (userId, token, _) = await fixture.SignInAsync("device-behind-the-flood");
        var idle = new List<ClientWebSocket>();
        try
        {
            for (var i = 0; i < fixture.Server.Sessions.MaxSockets; i++)
            {
                idle.Add(await ConnectAsync(fixture, timeout.Token));
            }

            using var client = await ConnectAsync(fixture, timeout.Token);
            await RegisterAsync(client, token, timeout.Token);
            Assert.True(fixture.Server.Sessions.IsRegistered(userId));
            Assert.True(await EndsAsync(idle[0], timeout.Token), "the longest-waiting idle socket stayed open");
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task Past_the_cap_of_registered_players_an_upgrade_is_refused_with_503_and_closed_and_the_players_stay()
    {
        await using var capped = await CappedServerAsync();
        var fixture = capped.Fixture;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var players = new List<(long UserId, ClientWebSocket Socket)>();
        var lines = new ConcurrentQueue<string>();
        void Sink(LogLevel level, string text) => lines.Enqueue(text);
        try
        {
            for (var i = 0; i < fixture.Server.Sessions.MaxSockets; i++)
            {
                var (userId, token, _) = await fixture.SignInAsync($"device-player-{i}");
                var socket = await ConnectAsync(fixture, timeout.Token);
                players.Add((userId, socket));
                await RegisterAsync(socket, token, timeout.Token);
            }

            var before = StateSnapshot.Of(fixture.DatabasePath);
            Log.AddSink(Sink);
            for (var i = 0; i < 3; i++)
            {
                Assert.StartsWith("HTTP/1.1 503", await RefusedUpgradeAsync(fixture.Server.Port, timeout.Token));
            }

            Log.RemoveSink(Sink);
            Assert.Single(lines, l => l.Contains($"Refused a session socket from 127.0.0.1: all {fixture.Server.Sessions.MaxSockets} places", StringComparison.Ordinal));
            Assert.All(players, p => Assert.True(fixture.Server.Sessions.IsRegistered(p.UserId)));
            Assert.True(await fixture.Server.Sessions.SendTextAsync(players[0].UserId, "still"));
            Assert.Equal("still", FastMessage.ReadResponse(await ReceiveAsync(players[0].Socket, timeout.Token)));
            Assert.Equal(before, StateSnapshot.Of(fixture.DatabasePath));
        }
        finally
        {
            Log.RemoveSink(Sink);
            players.ForEach(p => p.Socket.Dispose());
        }
    }

    /// <summary>A server with the fewest session sockets there may be, and a clock that keeps its log throttle still.</summary>
    private static async Task<CappedServer> CappedServerAsync()
    {
        var clock = new ManualClock();
        var fixture = new ServerFixture(hostRealtime: false, options =>
        {
            options.MaxConnections = ConnectionLimits.MinimumConnections;
            options.Clock = clock;
        });
        await fixture.InitializeAsync();
        return new CappedServer(fixture);
    }

    /// <summary>Sends a WebSocket upgrade by hand and reads until the server closes the connection; gives the status line.</summary>
    private static async Task<string> RefusedUpgradeAsync(int port, CancellationToken cancellation)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, port, cancellation);
        var request = $"GET /Common/ HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + "Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), SocketFlags.None, cancellation);
        var answer = new StringBuilder();
        var buffer = new byte[1024];
        int read;
        while ((read = await socket.ReceiveAsync(buffer, SocketFlags.None, cancellation)) > 0)
        {
            answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return answer.ToString().Split("\r\n")[0];
    }

    private static async Task RegisterAsync(ClientWebSocket socket, string token, CancellationToken cancellation)
    {
        await SendAsync(socket, Registration.WriteRegistrationRequestSecure(new RequestInfo { Token = token, Store = 2, Platform = 1, VersionId = 1 }), cancellation);
        Assert.True(Registration.ReadRegistrationResponse(await ReceiveAsync(socket, cancellation)).Success);
    }

    /// <summary>Whether the server ends the connection (a close frame or a dropped socket) before anything else arrives.</summary>
    private static async Task<bool> EndsAsync(ClientWebSocket socket, CancellationToken cancellation)
    {
        try
        {
            return (await socket.ReceiveAsync(new byte[64], cancellation)).MessageType == WebSocketMessageType.Close;
        }
        catch (WebSocketException)
        {
            return true;
        }
    }

    private Task<ClientWebSocket> ConnectAsync(CancellationToken cancellation) => ConnectAsync(_fixture, cancellation);

    private static async Task<ClientWebSocket> ConnectAsync(ServerFixture fixture, CancellationToken cancellation)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{fixture.Server.Port}/Common/"), cancellation);
        return socket;
    }

    private static Task SendAsync(ClientWebSocket socket, byte[] frame, CancellationToken cancellation) =>
        socket.SendAsync(frame, WebSocketMessageType.Binary, true, cancellation);

    private static async Task<byte[]> ReceiveAsync(ClientWebSocket socket, CancellationToken cancellation)
    {
        var buffer = new byte[64];
        var result = await socket.ReceiveAsync(buffer, cancellation);
        Assert.Equal(WebSocketMessageType.Binary, result.MessageType);
        return buffer[..result.Count];
    }

    private sealed record CappedServer(ServerFixture Fixture) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync() => await Fixture.DisposeAsync();
    }
}
