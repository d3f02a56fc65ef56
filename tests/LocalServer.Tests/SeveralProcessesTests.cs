/*
 * Drives separate server processes over HTTP and checks in their answers, and in rows read by SQL,
 * that they act as one service on one PostgreSQL database. The class fixture holds the processes
 * and the database for the whole class, so a test awaits `StartAsync` before it touches a server;
 * the first call starts them and later calls reuse the same task. Tests share the database and
 * keep apart only by signing in with device names of their own. Most race or alternate requests
 * between `First` and `Second`, then compare the result with an exact sum.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts;
using Game.Contracts.Api;
using LocalServer.Storage;
using Realtime;

namespace LocalServer.Tests;

/// <summary>
/// Separate server processes on one PostgreSQL database: two HTTP servers without rooms and one rooms-only server
/// share the accounts, sessions, battles and the room-server directory.
/// </summary>
public sealed class SeveralProcessesTests : IClassFixture<SeveralProcessesFixture>
{
    private readonly SeveralProcessesFixture _processes;

    public SeveralProcessesTests(SeveralProcessesFixture processes)
    {
        _processes = processes;
    }

    /// <summary>
    /// Read from the fixture at each use, not copied in the constructor: the fixture's property is
    /// null until `StartAsync` has finished, and the constructor runs before that.
    /// </summary>
    private LimitedServerProcess First => _processes.First;

    private LimitedServerProcess Second => _processes.Second;

    /// <summary>
    /// Neither HTTP process has rooms, so the ports they name can only come from the rooms-only
    /// process through the shared database. A key missing from the config reads as null and fails
    /// the comparison.
    /// </summary>
    [SkippableFact]
    public async Task Each_http_process_names_the_rooms_only_process_s_room_and_chat_servers()
    {
        await _processes.StartAsync();
        foreach (var server in new[] { First, Second })
        {
            var config = JsonNode.Parse(await _processes.Http.GetStringAsync(server.BaseAddress + "Config_Moxwell_AndroidStore.json"))!.AsObject();
            Assert.Equal(
                ("127.0.0.1", _processes.Rooms.RoomPort, "127.0.0.1", _processes.Rooms.ChatPort),
                ((string?)config["RealtimeAddress"], (int?)config["RealtimePort"], (string?)config["ChatAddress"], (int?)config["ChatPort"]));
        }
    }

    [SkippableFact]
    public async Task A_token_made_by_one_process_is_good_on_the_other_and_on_the_room_server_and_a_forged_one_nowhere()
    {
        await _processes.StartAsync();
        var (userId, token) = await SignInAsync(First, "device-processes-token");

        // The token came from `First`, so a good answer here shows that `Second` accepts a session
        // it did not make. 1000 is the soft balance of a new account.
        var profile = await _processes.PostAsync(Second, RoutePath.Users.GetUserProfile, ("token", token));
        Assert.Equal((HttpStatusCode.OK, 1000), (profile.Status, profile.Body.GetProperty("SoftCurrencyCount").GetInt32()));
        var forged = await _processes.PostAsync(Second, RoutePath.Users.GetUserProfile, ("token", token + "x"));
        Assert.Equal(HttpStatusCode.Unauthorized, forged.Status);

        // The connection claims user "0", yet the room server reports the id of the token's owner:
        // identity comes from the token and not from the claimed id.
        Assert.True(RealtimeHostingTests.Connect(_processes.Rooms.RoomPort, new AuthValues("0", token), out var connectedAs), _processes.Rooms.Output);
        Assert.Equal(userId.ToString(CultureInfo.InvariantCulture), connectedAs);
        // The reverse case: the right user id with a token one character too long is refused.
        Assert.False(RealtimeHostingTests.Connect(_processes.Rooms.RoomPort, new AuthValues(connectedAs, token + "x"), out _));
    }

    /// <summary>
    /// Guards against two processes reading the same balance and both spending it. Locking inside
    /// one process could not prevent that, so the requests must reach both.
    /// </summary>
    [SkippableFact]
    public async Task Twenty_purchases_at_once_split_over_both_processes_leave_the_balance_exact()
    {
        await _processes.StartAsync();
        var (userId, token) = await SignInAsync(First, "device-processes-purchases");
        // One grenade pack (level 4 and up) costs 50 soft and holds 3 grenades: 750 soft pays for 15 of the 20.
        _processes.Sql("UPDATE users SET level = 4, soft = 750 WHERE id = @id", ("id", userId));
        // Taken before the race, so the later check counts only what was bought, whatever stock a
        // new account holds.
        var grenadesBefore = Grenades(userId);

        // Even numbers go to `First` and odd ones to `Second`, ten each, and none is awaited
        // before the next is sent.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => _processes.PostAsync(
            i % 2 == 0 ? First : Second,
            RoutePath.Ammo.Consumable.BuySome,
            ("consumableItemId", "201"),
            ("packCount", "1"),
            ("consumableType", "4"),
            ("token", token))));

        var codes = answers.Select(a => a.Body.GetProperty("Error").GetInt32()).ToList();
        // 15 and 5 add up to all 20 answers, so any other error code fails the test as well.
        Assert.Equal((15, 5), (codes.Count(c => c == (int)ErrorCode.NotError), codes.Count(c => c == (int)ErrorCode.NotEnoughResource)));
        Assert.Equal(grenadesBefore + (15 * 3), Grenades(userId));
        foreach (var server in new[] { First, Second })
        {
            // 750 - 15 * 50 = 0, and both processes must report it, not only the one that took the
            // last purchase.
            Assert.Equal(0, (await _processes.PostAsync(server, RoutePath.Users.GetUserProfile, ("token", token))).Body.GetProperty("SoftCurrencyCount").GetInt32());
        }
    }

    /// <summary>
    /// Looks for failures that arise only under mixed load, such as database conflicts surfacing as
    /// server errors, and for lost updates, by rebuilding each balance from the answers its writer
    /// received.
    /// </summary>
    [SkippableFact]
    public async Task Sixteen_writers_on_accounts_of_their_own_over_both_processes_get_no_server_error_and_exact_balances()
    {
        await _processes.StartAsync();
        var writers = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => SignInAsync(i % 2 == 0 ? First : Second, $"device-processes-writer-{i}")));
        // Large enough that money never runs out: at 30 soft a pack it pays for 33,333 purchases,
        // far beyond what one writer can send in five seconds.
        const int Start = 1_000_000;
        foreach (var (userId, _) in writers)
        {
            _processes.Sql("UPDATE users SET soft = @soft WHERE id = @id", ("soft", Start), ("id", userId));
        }

        // Each writer alternates between the processes, call after call, for a few seconds: a sign-in (which replaces
        // the session), a purchase (a medkit pack of 30 soft), an advert's reward (granted once, then refused as not
        // ready), an about-me text and a consent.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        // The sixteen loops run side by side, but each awaits its own calls one by one. That order
        // matters: a sign-in replaces the account's session, so a second call in flight could
        // carry a token that has just ended.
        var runs = await Task.WhenAll(writers.Select(async (writer, index) =>
        {
            var (bought, rewarded, calls, failures) = (0, 0L, 0, new List<string>());
            // Starting at the writer's index puts half of the writers on each process at any turn
            // number. The time is checked only between turns, so a turn that has begun sends all
            // its writes.
            for (var turn = index; DateTime.UtcNow < until; turn++)
            {
                var server = turn % 2 == 0 ? First : Second;
                var signedIn = await _processes.PostAsync(server, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData($"device-processes-writer-{index}")));
                calls++;
                if (signedIn.Status != HttpStatusCode.OK)
                {
                    failures.Add($"{RoutePath.Auth.Authorize} answered {(int)signedIn.Status}");
                    // Without a sign-in there is no token for the writes, so the turn ends here
                    // and the next one tries the other process.
                    continue;
                }

                var token = ("token", signedIn.Body.GetProperty("Token").GetString()!);
                (string Path, (string, string)[] Fields)[] writes =
                [
                    (RoutePath.Ammo.Consumable.BuySome, [("consumableItemId", "301"), ("packCount", "1"), ("consumableType", "5"), token]),
                    (RoutePath.Ads.WatchAd, [("ruleId", "1"), token]),
                    (RoutePath.Users.SetAboutMe, [("aboutMe", $"turn {turn}"), token]),
                    (RoutePath.Ads.ChangeAdsConsent, [("consent", turn % 3 == 0 ? "true" : "false"), token]),
                ];
                foreach (var (path, fields) in writes)
                {
                    var (status, body) = await _processes.PostAsync(server, path, fields);
                    calls++;
                    if (status != HttpStatusCode.OK)
                    {
                        failures.Add($"{path} answered {(int)status}");
                    }
                    else if (path == RoutePath.Ammo.Consumable.BuySome && body.GetProperty("Error").GetInt32() == (int)ErrorCode.NotError)
                    {
                        // Only a purchase answered with `NotError` counts. A refusal also comes
                        // with status 200, but must have cost nothing.
                        bought++;
                    }
                    else if (path == RoutePath.Ads.WatchAd && body.GetProperty("Error").GetInt32() == (int)ErrorCode.NotError)
                    {
                        // The reward is taken from the answer itself, so the final sum also checks
                        // that the amount told to the player is the amount stored.
                        rewarded += body.GetProperty("Props").GetProperty("CurrencyDeltaChange").EnumerateArray().Sum(d => d.GetProperty("SoftDelta").GetInt64());
                    }
                }
            }

            return (writer.UserId, bought, rewarded, calls, failures);
        }));

        // Failures are gathered and checked here, so one bad answer does not stop its writer and
        // the message lists them all.
        Assert.Empty(runs.SelectMany(r => r.failures));
        // A floor of more than 128 calls, over eight per writer on average. A full turn makes five
        // calls, so this asks for more than one turn each and keeps a nearly idle run from
        // passing.
        Assert.True(runs.Sum(r => r.calls) > 16 * 8, $"{runs.Sum(r => r.calls)} calls");
        foreach (var (userId, bought, rewarded, _, _) in runs)
        {
            Assert.True(bought > 0);
            // For example, 10 packs bought and 50 soft rewarded must leave 1,000,000 - 300 + 50 =
            // 999,750. A lost update or a double charge shifts the sum.
            Assert.Equal(Start - (30L * bought) + rewarded, Convert.ToInt64(_processes.Sql("SELECT soft FROM users WHERE id = @id", ("id", userId)), CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// All eight requests may find no user for the device and try to create one. Every caller must
    /// still get a good answer with the same user id, and the table must hold one row.
    /// </summary>
    [SkippableFact]
    public async Task First_sign_ins_of_one_new_device_at_once_over_both_processes_make_one_user()
    {
        await _processes.StartAsync();
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            _processes.PostAsync(i % 2 == 0 ? First : Second, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData("device-processes-first-sign-in")))));

        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, 0), (a.Status, a.Body.GetProperty("Error").GetInt32())));
        Assert.Single(answers.Select(a => a.Body.GetProperty("UserId").GetInt64()).Distinct());
        // The count is compared as a long because PostgreSQL returns `COUNT(*)` as a 64-bit
        // integer, and a boxed int would not be equal.
        Assert.Equal(1L, _processes.Sql("SELECT COUNT(*) FROM users WHERE device_uid = @device", ("device", "device-processes-first-sign-in")));
    }

    [SkippableFact]
    public async Task A_write_held_up_on_one_account_holds_up_no_write_of_another_account_on_the_same_process()
    {
        await _processes.StartAsync();
        var (held, heldToken) = await SignInAsync(First, "device-processes-held");
        var (_, freeToken) = await SignInAsync(First, "device-processes-free");
        // Both purchases go to `First`, because the point is that one stuck write does not block
        // the rest of the same process.
        Task<(HttpStatusCode, JsonElement)> Buy(string token) => _processes.PostAsync(
            First, RoutePath.Ammo.Consumable.BuySome, ("consumableItemId", "301"), ("packCount", "1"), ("consumableType", "5"), ("token", token));

        // Another client of the database holds the first account's row, as a long write of that account would.
        await using var other = new Npgsql.NpgsqlConnection(_processes.Postgres + ";Pooling=false");
        await other.OpenAsync();
        await using var holding = await other.BeginTransactionAsync();
        await using (var lockRow = new Npgsql.NpgsqlCommand("SELECT id FROM users WHERE id = @id FOR UPDATE", other, holding))
        {
            lockRow.Parameters.AddWithValue("id", held);
            // From here the row stays locked until the transaction ends, so any update of this
            // account has to wait.
            await lockRow.ExecuteScalarAsync();
        }

        var waiting = Buy(heldToken);
        // Gives the held purchase time to reach the lock before the free one is sent; otherwise
        // the free one might simply overtake it and prove nothing.
        await Task.Delay(300);
        var free = Buy(freeToken);
        var first = await Task.WhenAny(free, Task.Delay(TimeSpan.FromSeconds(10)));
        // Must be read before the rollback, which releases the row and lets the held purchase
        // finish.
        var waitedMeanwhile = waiting.IsCompleted;
        // Comes ahead of the assertions so that the held purchase is released even when one of
        // them fails.
        await holding.RollbackAsync();

        // `WhenAny` gives the task that ended first, so this fails if the ten-second delay won,
        // meaning the other account was held up too.
        Assert.Same(free, first);
        Assert.False(waitedMeanwhile);
        Assert.Equal((int)ErrorCode.NotError, (await free).Item2.GetProperty("Error").GetInt32());
        Assert.Equal((int)ErrorCode.NotError, (await waiting).Item2.GetProperty("Error").GetInt32());
    }

    /// <summary>
    /// Both processes must work from the stored battle: the second finishes what the first created,
    /// and a repeated finish on the first returns the stored outcome without paying again.
    /// </summary>
    [SkippableFact]
    public async Task A_battle_created_through_one_process_is_finished_through_the_other_and_paid_once()
    {
        await _processes.StartAsync();
        var (userId, token) = await SignInAsync(First, "device-processes-battle");
        var battle = (await _processes.PostAsync(First, RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", "5"))).Body.GetProperty("Value").GetInt64();
        var started = await _processes.PostAsync(First, RoutePath.Battle.StartBattle, ("token", token), ("battleId", battle.ToString(CultureInfo.InvariantCulture)));
        // This route answers with a bare number, not with an object holding an `Error` field.
        Assert.Equal((int)ErrorCode.NotError, started.Body.GetInt32());
        // The processes run on the real clock: the battle is made a minute old, as a played match would be.
        var minuteAgo = GameDatabase.Time(DateTime.UtcNow - TimeSpan.FromMinutes(1));
        _processes.Sql("UPDATE battles SET created = @then, started = @then WHERE id = @id", ("then", minuteAgo), ("id", battle));
        // And its room saw the player in its match from then on.
        _processes.Sql("INSERT INTO battle_matches (battle_id, started) VALUES (@id, @then)", ("then", minuteAgo), ("id", battle));
        _processes.Sql("INSERT INTO battle_sightings (battle_id, user_id, entered) VALUES (@id, @user, @then)", ("then", minuteAgo), ("id", battle), ("user", userId));
        var data = BattleFinishTests.FinishData(battle, place: 1, players: 4);

        var finished = await _processes.PostAsync(Second, RoutePath.Battle.FinishBattle, ("token", token), ("data", data));
        var repeated = await _processes.PostAsync(First, RoutePath.Battle.FinishBattle, ("token", token), ("data", data));

        Assert.Equal(0, finished.Body.GetProperty("Error").GetInt32());
        // Comparing the raw text covers every field of the answer, so a second payment would show
        // as a higher total.
        Assert.Equal(finished.Body.GetRawText(), repeated.Body.GetRawText());
        var paid = finished.Body.GetProperty("BattleReward").GetProperty("SoftCurrencyTotal").GetInt32();
        Assert.True(paid > 1000, $"paid {paid}");
        var profile = (await _processes.PostAsync(First, RoutePath.Users.GetUserProfile, ("token", token))).Body;
        // `paid` is the new total, not the gain: above the starting 1000 it shows a reward, and
        // the profile still equal to it, with one battle counted, shows that the repeat added
        // nothing.
        Assert.Equal((paid, 1), (profile.GetProperty("SoftCurrencyCount").GetInt32(), profile.GetProperty("TotalBattlesCount").GetInt32()));
    }

    /// <summary>
    /// Signs the device in and checks the answer's `Error`, so a failed sign-in stops the test here
    /// and not at a later, less clear point. Signing in again with the same device ends its earlier
    /// token.
    /// </summary>
    private async Task<(long UserId, string Token)> SignInAsync(LimitedServerProcess server, string deviceUid)
    {
        var answer = (await _processes.PostAsync(server, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData(deviceUid)))).Body;
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!);
    }

    /// <summary>
    /// An account without a row for this item gives null, which counts as zero grenades.
    /// </summary>
    private int Grenades(long userId) =>
        Convert.ToInt32(_processes.Sql("SELECT count FROM user_consumables WHERE user_id = @id AND consumable_id = 201", ("id", userId)) ?? 0, CultureInfo.InvariantCulture);
}
