/*
 * Starts a server with realtime hosting and checks that the session token alone decides who a
 * client is. The token is tested twice, first directly against SessionTokenValidator and then over
 * the network through Connect. Last, the server has to shut down in time with its room and chat
 * servers running.
 */
using LocalServer.Session;
using Realtime;
using Realtime.Transport;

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

        var validator = new SessionTokenValidator(fixture.Server.Tokens);
        // The claimed id 999 is wrong on purpose: the answer must name the token's owner instead.
        // The reverse follows, where the right id does not rescue an altered or empty token.
        var accepted = await validator.ValidateAsync("999", token, CancellationToken.None);
        Assert.True(accepted.Accepted);
        Assert.Equal(userId.ToString(), accepted.UserId);
        Assert.False((await validator.ValidateAsync(userId.ToString(), token + "x", CancellationToken.None)).Accepted);
        Assert.False((await validator.ValidateAsync(userId.ToString(), string.Empty, CancellationToken.None)).Accepted);

        Assert.True(Connect(fixture.Server.RoomPort!.Value, new AuthValues("999", token), out var connectedAs));
        Assert.Equal(userId.ToString(), connectedAs);
        Assert.False(Connect(fixture.Server.RoomPort!.Value, new AuthValues(userId.ToString(), "forged"), out _));

        var stopping = fixture.DisposeAsync();
        // Racing the shutdown against a ten-second delay makes a hang fail the test instead of
        // blocking the run.
        Assert.Same(stopping, await Task.WhenAny(stopping, Task.Delay(TimeSpan.FromSeconds(10))));
    }

    /// <summary>Connects a room client over LiteNetLib and services it until the server has answered (ten seconds at most).</summary>
    internal static bool Connect(int port, AuthValues auth, out string userId)
    {
        using var client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = auth };
        // Null means no answer yet, which keeps the loop going; a timeout leaves it null and so
        // returns false.
        bool? outcome = null;
        client.Connected += () => outcome = true;
        client.ConnectFailed += _ => outcome = false;
        // A disconnect counts as a refusal only when nothing was decided before, so it cannot
        // overwrite an earlier success.
        client.Disconnected += _ => outcome ??= false;
        // True here only means the attempt has begun; a refused token shows up later through the
        // events.
        Assert.True(client.ConnectToServer("127.0.0.1", port, ConfigDocument.RealtimeAppId, "1.0"));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (outcome is null && DateTime.UtcNow < deadline)
        {
            client.Service();
            Thread.Sleep(2);
        }

        userId = client.UserId;
        return outcome == true;
    }
}
