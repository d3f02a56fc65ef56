/*
 * Runs two servers inside the test process on one PostgreSQL database, to check that balances,
 * adverts, battle payments, sessions and the schema stay right when both are used at once. xUnit
 * makes a new instance for each test, so each has its own fixture and clock. Tests that need the
 * pair first set `_second` from the fixture, since the helpers rely on it, then sign in through
 * the first server and send requests to both. The schema and log tests start servers of their own
 * on a fresh database.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Security;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>Two servers on one PostgreSQL database, as two processes behind one load balancer run.</summary>
public sealed class SharedDatabaseTests : IAsyncLifetime
{
    /// <summary>
    /// Stands still until a test moves it, so time limits such as the advert wait or the session
    /// reread pass only when a test wants them to.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly ServerFixture _first;
    /// <summary>
    /// Null until a test starts it, which is why `DisposeAsync` checks before disposing.
    /// </summary>
    private LocalGameServer? _second;

    public SharedDatabaseTests()
    {
        _first = new ServerFixture(hostRealtime: false, options => options.Clock = _clock, StorageBackend.Postgres);
    }

    public Task InitializeAsync() => _first.InitializeAsync();

    public async Task DisposeAsync()
    {
        // The second server stops before the fixture it was started from.
        if (_second is not null)
        {
            await _second.DisposeAsync();
        }

        await _first.DisposeAsync();
    }

    [SkippableFact]
    public async Task Twenty_purchases_at_once_split_over_both_servers_pay_exactly_what_the_balance_allows()
    {
        _second = await _first.StartAsync();
        var (userId, token, _) = await _first.SignInAsync("device-two-servers");
        await _first.Server.Database.SetUserFieldAsync(userId, UserField.Level, 4, (_, _, _) => true);
        // One grenade pack costs 50 soft and holds 3 grenades: 750 soft pays for 15 of the 20.
        await _first.Server.Database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 750, (_, _, _) => true);
        var grenadesBefore = Grenades(_first.Server, userId);

        // Ten purchases go to each server without waiting for one another, so they compete for the
        // same balance.
        var codes = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => BuyPackAsync(i % 2 == 0 ? _first.Server : _second, token)));

        Assert.Equal(15, codes.Count(c => c == (int)ErrorCode.NotError));
        Assert.Equal(5, codes.Count(c => c == (int)ErrorCode.NotEnoughResource));
        // Both servers are asked, so a stale balance on either one would be caught: 750 - 15 * 50
        // = 0 soft, and 45 more grenades.
        foreach (var server in new[] { _first.Server, _second })
        {
            Assert.Equal(0, server.Database.GetUser(userId)!.SoftCurrencyCount);
            Assert.Equal(grenadesBefore + (15 * 3), Grenades(server, userId));
        }
    }

    [SkippableFact]
    public async Task Advert_views_racing_on_both_servers_are_credited_only_as_often_as_the_rule_allows()
    {
        _second = await _first.StartAsync();
        var (userId, token, _) = await _first.SignInAsync("device-adverts-both");
        // Read ahead of the warm-up, so the expected gain of exactly 50 also requires that the
        // warm-up's views of rule 2 add no soft.
        var before = _first.Server.Database.GetUser(userId)!.SoftCurrencyCount;
        await WarmUpAsync(token);

        // Rule 1 credits 50 soft a view and allows the next one only three minutes later.
        var codes = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => PostAsync(i % 2 == 0 ? _first.Server : _second, RoutePath.Ads.WatchAd, ("token", token), ("ruleId", "1"))));

        // Exactly one of the ten answers may have error 0. The clock does not move during the
        // race, so the three minutes cannot pass and allow another.
        Assert.Single(codes, body => JsonDocument.Parse(body).RootElement.GetProperty("Error").GetInt32() == 0);
        Assert.Equal(before + 50, _second.Database.GetUser(userId)!.SoftCurrencyCount);
    }

    /// <summary>
    /// Compares the gains of two new players after the same kind of finish, sent once and sent
    /// eight times at once. No reward figure is written down, so the test holds when the amounts
    /// change.
    /// </summary>
    [SkippableFact]
    public async Task A_finish_sent_to_both_servers_at_once_pays_once_and_each_is_answered_as_the_first()
    {
        _second = await _first.StartAsync();
        // A player finishing the same kind of battle once, on one server, shows what one payment is.
        var once = await FinishAsync("device-finish-once", [_first.Server]);
        // Eight copies, four to each server, so the race is both within one server and between the
        // two.
        var raced = await FinishAsync("device-finish-both", [.. Enumerable.Range(0, 8).Select(i => i % 2 == 0 ? _first.Server : _second)]);

        Assert.Equal(once, raced);
    }

    [SkippableFact]
    public async Task A_session_made_on_one_server_is_good_on_the_other_until_a_sign_in_on_either_ends_it()
    {
        _second = await _first.StartAsync();
        var (userId, token, _) = await _first.SignInAsync("device-sessions-both");
        // Both servers accept the token before it is ended, so the later refusals also cover a
        // server that remembers a session it has already looked up.
        Assert.Equal(HttpStatusCode.OK, await ProfileStatusAsync(_second, token));
        Assert.Equal(HttpStatusCode.OK, await ProfileStatusAsync(_first.Server, token));

        // The same device signs in again, this time on the second server, which replaces the
        // session made on the first.
        var signIn = await PostAsync(_second, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-sessions-both")));
        var renewed = JsonDocument.Parse(signIn).RootElement.GetProperty("Token").GetString()!;

        // The server clock stands still, so only the sign-in's signal can end the session on the first server.
        Assert.Equal(HttpStatusCode.Unauthorized, await ProfileStatusAsync(_second, token));
        // The signal travels between the servers on its own, so the refusal may come a little
        // after the sign-in was answered. The wait is in real time because the server clock is
        // frozen.
        Assert.True(await RefusedWithinAsync(_first.Server, token, TimeSpan.FromSeconds(1)), "the first server still takes the ended session");
        Assert.Equal(HttpStatusCode.OK, await ProfileStatusAsync(_first.Server, renewed));
        Assert.Equal(userId, _first.Server.Tokens.FindUser(renewed));
    }

    [SkippableFact]
    public async Task A_session_ended_with_no_signal_is_refused_by_the_other_server_once_a_second_has_passed()
    {
        _second = await _first.StartAsync();
        var (userId, token, _) = await _first.SignInAsync("device-sessions-unsignalled");
        // Lets the second server see the token as good first; a token it had never met would be
        // refused straight from the table and test nothing about remembering.
        Assert.Equal(HttpStatusCode.OK, await ProfileStatusAsync(_second, token));

        // Ended in the table with nobody told, as when the signal of a sign-in is lost on its way.
        using (var connection = _first.Server.Database.Connect())
        {
            GameDatabase.Execute(connection, "DELETE FROM sessions WHERE user_id = $id", ("$id", userId));
        }

        // Moves the clock by exactly the reread interval, so the test needs no real waiting and
        // also pins down the boundary: at that age a remembered session must be read again.
        _clock.Now += SessionTokens.RereadAfter;
        Assert.Equal(HttpStatusCode.Unauthorized, await ProfileStatusAsync(_second, token));
        Assert.Equal(HttpStatusCode.Unauthorized, await ProfileStatusAsync(_first.Server, token));
    }

    [SkippableFact]
    public async Task Servers_starting_together_on_an_empty_database_make_the_schema_once()
    {
        var options = new LocalServerOptions { PostgresConnectionString = PostgresCluster.CreateDatabase(), HostRealtime = false };
        // `Task.Run` puts each start on the thread pool, so even the parts that run before the
        // first await can overlap. Without it the starts could run partly one after another.
        var servers = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => LocalGameServer.StartAsync(options))));
        try
        {
            var signIn = await PostAsync(servers[0], RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-schema-once")));
            var token = JsonDocument.Parse(signIn).RootElement.GetProperty("Token").GetString()!;
            // Only the first server made this session, so the others finding its user shows that
            // all three ended up on the same working schema.
            Assert.All(servers, server => Assert.NotNull(server.Tokens.FindUser(token)));
            using var connection = new Npgsql.NpgsqlConnection(options.PostgresConnectionString + ";Pooling=false");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT name FROM schema_steps ORDER BY applied";
            using var reader = command.ExecuteReader();
            var steps = new List<string>();
            while (reader.Read())
            {
                steps.Add(reader.GetString(0));
            }

            // Compares names and order together: a step recorded twice, left out or applied out of
            // order makes the lists differ.
            Assert.Equal(SchemaSteps.All.Select(s => s.Name), steps);
        }
        finally
        {
            // Stops the servers whether or not the checks passed.
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// Plays a battle with a new player and sends its finish to each server at once; gives what the player gained
    /// (soft, hard, experience, battles counted) once every answer was checked to be the same.
    /// </summary>
    private async Task<(int Soft, int Hard, int Exp, int Battles)> FinishAsync(string device, LocalGameServer[] servers)
    {
        var (userId, token, _) = await _first.SignInAsync(device);
        var battle = await BattleFinishTests.PlayAsync(_first, _clock, token, "5");
        var data = BattleFinishTests.FinishData(battle, place: 1, players: 4);
        // Warms up only for a race. The single finish needs none, and it must not count either
        // way, so the balances are read after this step.
        if (servers.Length > 1)
        {
            await WarmUpAsync(token);
        }

        var before = _first.Server.Database.GetUser(userId)!;
        var answers = await Task.WhenAll(servers.Select(server => PostAsync(server, RoutePath.Battle.FinishBattle, ("token", token), ("data", data))));

        // All answers must match as text, so a server that paid again, or refused the repeat, is
        // caught even if the totals happened to agree.
        Assert.All(answers, answer => Assert.Equal(answers[0], answer));
        Assert.Equal(0, JsonDocument.Parse(answers[0]).RootElement.GetProperty("Error").GetInt32());
        // Reads from the last server in the list: the second one in the race, since index 7 is
        // odd, and the first when there is only one.
        var after = servers[^1].Database.GetUser(userId)!;
        // Differences, not totals, so that what the account held beforehand does not matter when
        // two players are compared.
        return (after.SoftCurrencyCount - before.SoftCurrencyCount, after.HardCurrencyCount - before.HardCurrencyCount, after.Exp - before.Exp, after.TotalBattlesCount - before.TotalBattlesCount);
    }

    [SkippableFact]
    public async Task The_log_names_the_database_and_never_the_password()
    {
        var database = PostgresCluster.CreateDatabase();
        // Log lines can arrive from several threads at once, so the collection has to be a
        // concurrent one.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Sink(Logging.LogLevel level, string text) => lines.Enqueue(text);
        // Added before the server starts, so that the start-up lines are caught. The server is
        // disposed at the end of the try block, before the sink is removed, so lines written while
        // stopping are checked too.
        Logging.Log.AddSink(Sink);
        try
        {
            // The test cluster trusts loopback connections, so any password is taken; it must show nowhere.
            await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { PostgresConnectionString = database + ";Password=pw-never-logged", HostRealtime = false });
            await PostAsync(server, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-log")));
        }
        finally
        {
            // The log is shared by the whole test process, so a sink left behind would go on
            // collecting lines from other tests.
            Logging.Log.RemoveSink(Sink);
        }

        var name = new Npgsql.NpgsqlConnectionStringBuilder(database).Database!;
        // Proves that lines about the database were captured; without it the password check below
        // would also pass on an empty log.
        Assert.Contains(lines, line => line.Contains(name, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("pw-never-logged", StringComparison.Ordinal));
    }

    /// <summary>
    /// No entry for the item counts as zero, while two entries for it would throw.
    /// </summary>
    private static int Grenades(LocalGameServer server, long userId) =>
        server.Database.GetConsumables(userId, ConsumableType.Grenade).SingleOrDefault(c => c.ConsumableId == 201)?.Count ?? 0;

    /// <summary>
    /// Buys one grenade pack and gives the error code from the body. A refused purchase still
    /// answers 200, so `PostAsync` lets it through for the caller to count.
    /// </summary>
    private async Task<int> BuyPackAsync(LocalGameServer server, string token) =>
        JsonDocument.Parse(await PostAsync(server, RoutePath.Ammo.Consumable.BuySome, ("consumableItemId", "201"), ("packCount", "1"), ("consumableType", "4"), ("token", token)))
            .RootElement.GetProperty("Error").GetInt32();

    /// <summary>
    /// Lets both servers answer a write of another kind first, so that the race starts with both ready and their
    /// first transactions run at the same time.
    /// </summary>
    private async Task WarmUpAsync(string token)
    {
        // Uses rule 2 so that rule 1, which the advert test races on, stays unused. Only status
        // 200 is required, so it does not matter whether the view is credited.
        foreach (var server in new[] { _first.Server, _second! })
        {
            await PostAsync(server, RoutePath.Ads.WatchAd, ("token", token), ("ruleId", "2"));
        }
    }

    /// <summary>
    /// Gives the status unchecked because callers expect 401 as often as 200; `PostAsync` would
    /// fail the test on a refusal.
    /// </summary>
    private async Task<HttpStatusCode> ProfileStatusAsync(LocalGameServer server, string token)
    {
        using var content = new FormUrlEncodedContent([new KeyValuePair<string, string>("token", token)]);
        using var response = await _first.Http.PostAsync(server.BaseAddress + RoutePath.Users.GetUserProfile, content);
        return response.StatusCode;
    }

    /// <summary>Whether the server refuses the token's profile load within the time, asked again every 20 ms.</summary>
    private async Task<bool> RefusedWithinAsync(LocalGameServer server, string token, TimeSpan time)
    {
        // A real stopwatch, because the tests' own clock stands still and would never reach the
        // limit.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Asks before it looks at the time, so there is at least one request even for a zero time.
        do
        {
            if (await ProfileStatusAsync(server, token) == HttpStatusCode.Unauthorized)
            {
                return true;
            }

            await Task.Delay(20);
        }
        while (watch.Elapsed < time);
        return false;
    }

    /// <summary>Posts the form to the server and gives the body of its answer, which must be 200.</summary>
    private async Task<string> PostAsync(LocalGameServer server, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await _first.Http.PostAsync(server.BaseAddress + path, content);
        var body = await response.Content.ReadAsStringAsync();
        // The body is read before the check so that a failure message can show what the server
        // said.
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{path} answered {response.StatusCode}: {body}");
        return body;
    }
}
