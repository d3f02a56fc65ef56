/*
 * Runs PlayersCache against a loopback server that logs each requested path, so that a test can
 * tell a stored card from a fetched one by counting requests. Host.Await drives each asynchronous
 * call to its end before the assertions read _paths, the preferences or the log. One further test
 * covers AsyncWait.WaitUntil, which needs no server.
 */
using System.Collections.Concurrent;
using Engine.Prefs;
using Game.Contracts.Api;
using Game.Core.Prefs;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Social.Friends;
using Game.Tests.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>Other players' cards kept on the device and fetched again only when the server reports a newer change.</summary>
public sealed class PlayersCacheTests : ServerTestFixture
{
    /// <summary>
    /// Equals the time the server reports as the last visual update, so a lookup through
    /// GetPlayerData must yield this very value.
    /// </summary>
    private static readonly DateTime Changed = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Filled by the server's request handlers and read by the test, hence a concurrent queue; it
    /// also keeps the order of the requests.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;

    /// <summary>
    /// The handler answers the update-time path with a quoted date and any other path with Ann's
    /// card. Retry delays are cut to 0.01 so that a retried request does not slow the test. The
    /// unique id "7" becomes part of the preference key under which cards are stored.
    /// </summary>
    public PlayersCacheTests()
    {
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            await context.Response.WriteAsync(path == RoutePath.Friends.GetLastVisualUpdate
                ? "\"2026-05-01T10:00:00Z\""
                : """{"Id":42,"Name":"Ann","Level":5,"Wins":3}""");
        }));
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        InitSettings(_server.Address);
        Authorize(userId: 7);
        ExpandedPrefs.Instance.UniqueId = "7";
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A card is reloaded only when the given time is later than the stored one. The first call
    /// fetches (1 request), the same time and a day earlier use the store (still 1), and one tick
    /// later fetches again (2). After the reset the same later time is served from the preferences,
    /// so the count stays at 2.
    /// </summary>
    [Fact]
    public void The_same_time_uses_the_stored_card_and_a_time_one_tick_later_reloads_it()
    {
        Assert.Equal("Ann", Host.Await(() => PlayersCache.GetFromCache(42, Changed))!.Player!.Name);
        Assert.Equal(1, Cards());
        Assert.Contains("\"Ann\"", Preferences.GetString("players_cache_42_7_3"));

        Assert.Equal("Ann", Host.Await(() => PlayersCache.GetFromCache(42, Changed))!.Player!.Name);
        Host.Await(() => PlayersCache.GetFromCache(42, Changed.AddDays(-1)));
        Assert.Equal(1, Cards());

        Host.Await(() => PlayersCache.GetFromCache(42, Changed.AddTicks(1)));
        Assert.Equal(2, Cards());
        Assert.Contains(Log.Texts, t => t.EndsWith("[PlayersCache::GetFromCache] Player '42' cache expired, updating cache", StringComparison.Ordinal));

        // A new run reads the stored card back without asking the server.
        PlayersCache.ResetForTests();
        Assert.Equal(5, Host.Await(() => PlayersCache.GetFromCache(42, Changed.AddTicks(1)))!.Player!.Level);
        Assert.Equal(2, Cards());
    }

    /// <summary>
    /// A lookup costs two requests in a fixed order: first the update time, then the card. Ids 0
    /// and -3 return null before any request, so the count stays at 2.
    /// </summary>
    [Fact]
    public void A_player_is_looked_up_by_its_last_visual_update_and_an_id_below_one_asks_nothing()
    {
        Assert.Equal(Changed, Host.Await(() => PlayersCache.GetPlayerData(42))!.LastUpdate);
        Assert.Equal([RoutePath.Friends.GetLastVisualUpdate, RoutePath.Friends.GetFatAlone], _paths);

        Assert.Null(Host.Await(() => PlayersCache.GetPlayerData(0)));
        Assert.Null(Host.Await(() => PlayersCache.GetFromCache(-3, Changed)));
        Assert.Equal(2, _paths.Count);
        Assert.Contains(Log.Texts, t => t.EndsWith("[PlayersCache::GetFromCache] Player '-3' not found!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first and last waits are inspected without awaiting, so they must be finished when
    /// WaitUntil returns. The middle one polls until its condition holds on the third call. A
    /// task's Exception is an AggregateException, which is why the thrown one is read from
    /// InnerException.
    /// </summary>
    [Fact]
    public void A_wait_completes_at_once_when_its_condition_holds_and_fails_with_the_condition()
    {
        Assert.True(AsyncWait.WaitUntil(() => true, 25).IsCompletedSuccessfully);
        var calls = 0;
        Assert.True(Host.Await(async () =>
        {
            await AsyncWait.WaitUntil(() => ++calls == 3, 1);
            return true;
        }));
        Assert.IsType<InvalidOperationException>(AsyncWait.WaitUntil(() => throw new InvalidOperationException(), 1).Exception!.InnerException);
    }

    private int Cards() => _paths.Count(p => p == RoutePath.Friends.GetFatAlone);
}
