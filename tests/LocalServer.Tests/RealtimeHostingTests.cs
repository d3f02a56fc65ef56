using LocalServer.Session;

namespace LocalServer.Tests;

public sealed class RealtimeHostingTests
{
    [Fact]
    public async Task The_hosted_room_and_chat_servers_accept_only_live_session_tokens_and_stop_with_the_server()
    {
        var fixture = new ServerFixture(hostRealtime: true);
        await fixture.InitializeAsync();
        var (userId, token, _) = await fixture.SignInAsync("device-realtime");
        Assert.NotNull(fixture.Server.RoomPort);
        Assert.NotNull(fixture.Server.ChatPort);
        Assert.NotEqual(fixture.Server.RoomPort, fixture.Server.ChatPort);

        var validator = new SessionTokenValidator(fixture.Server.Database);
        var accepted = await validator.ValidateAsync("999", token, CancellationToken.None);
        Assert.True(accepted.Accepted);
        Assert.Equal(userId.ToString(), accepted.UserId);
        Assert.False((await validator.ValidateAsync(userId.ToString(), token + "x", CancellationToken.None)).Accepted);
        Assert.False((await validator.ValidateAsync(userId.ToString(), string.Empty, CancellationToken.None)).Accepted);

        var stopping = fixture.DisposeAsync();
        Assert.Same(stopping, await Task.WhenAny(stopping, Task.Delay(TimeSpan.FromSeconds(10))));
    }
}
