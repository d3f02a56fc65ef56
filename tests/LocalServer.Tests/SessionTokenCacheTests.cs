using System.Net;
using Game.Contracts.Api;
using LocalServer.Session;

namespace LocalServer.Tests;

/// <summary>
/// Tokens are checked from memory once seen; these show that a remembered token ends exactly when its session does,
/// for the HTTP calls and for the room and chat servers alike.
/// </summary>
public sealed class SessionTokenCacheTests : IAsyncLifetime
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private readonly ManualClock _clock = new();
    private readonly ServerFixture _fixture;

    public SessionTokenCacheTests()
    {
        _fixture = new ServerFixture(hostRealtime: false, options =>
        {
            options.Clock = _clock;
            options.SessionLifetime = Lifetime;
        });
    }

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [Fact]
    public async Task A_token_in_use_is_refused_everywhere_once_its_device_signs_in_again()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-cache-again");
        var (otherId, otherToken, _) = await _fixture.SignInAsync("device-cache-bystander");
        Assert.Equal(HttpStatusCode.OK, (await ProfileAsync(token)).Status);
        Assert.True(await AcceptedAsync(token));

        var (againId, renewed, _) = await _fixture.SignInAsync("device-cache-again");
        Assert.Equal(userId, againId);
        for (var use = 0; use < 2; use++)
        {
            Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await ProfileAsync(token));
            Assert.False(await AcceptedAsync(token));
        }

        Assert.Equal(HttpStatusCode.OK, (await ProfileAsync(renewed)).Status);
        Assert.True(await AcceptedAsync(renewed));
        Assert.Equal(otherId, _fixture.Server.Tokens.FindUser(otherToken));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public async Task A_remembered_token_is_judged_on_the_server_clock_at_every_use(long ticksPastLifetime, bool live)
    {
        var (_, token, _) = await _fixture.SignInAsync("device-cache-clock");
        Assert.Equal(HttpStatusCode.OK, (await ProfileAsync(token)).Status);

        _clock.Now += Lifetime + TimeSpan.FromTicks(ticksPastLifetime);
        for (var use = 0; use < 2; use++)
        {
            Assert.Equal(live ? HttpStatusCode.OK : HttpStatusCode.Unauthorized, (await ProfileAsync(token)).Status);
            Assert.Equal(live, await AcceptedAsync(token));
        }
    }

    [Fact]
    public async Task A_session_only_the_state_file_knows_is_taken_from_it_and_ends_as_any_other()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-cache-restart");
        await _fixture.Server.DisposeAsync();
        _fixture.SwapServer(await _fixture.StartAsync());

        Assert.Equal(HttpStatusCode.OK, (await ProfileAsync(token)).Status);
        Assert.Equal(userId, _fixture.Server.Tokens.FindUser(token));
        await _fixture.SignInAsync("device-cache-restart");
        Assert.Equal((HttpStatusCode.Unauthorized, "1000"), await ProfileAsync(token));

        var (_, later, _) = await _fixture.SignInAsync("device-cache-restart");
        await _fixture.Server.DisposeAsync();
        _fixture.SwapServer(await _fixture.StartAsync());
        _clock.Now += Lifetime + TimeSpan.FromTicks(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await ProfileAsync(later)).Status);
        Assert.Null(_fixture.Server.Tokens.FindUser(later));
    }

    private Task<(HttpStatusCode Status, string Body)> ProfileAsync(string token) =>
        _fixture.PostAsync(RoutePath.Users.GetUserProfile, ("token", token));

    private async Task<bool> AcceptedAsync(string token) =>
        (await new SessionTokenValidator(_fixture.Server.Tokens).ValidateAsync("1", token, CancellationToken.None)).Accepted;
}
