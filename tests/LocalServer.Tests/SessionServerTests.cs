using System.Net.WebSockets;
using Game.Server.Session;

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

    private async Task<ClientWebSocket> ConnectAsync(CancellationToken cancellation)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{_fixture.Server.Port}/Common/"), cancellation);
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
}
