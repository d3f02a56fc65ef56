using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using LocalServer.Rooms;
using LocalServer.Security;
using LocalServer.Storage;
using Realtime;

namespace LocalServer.Tests;

/// <summary>Several server processes on one state file: HTTP servers without rooms of their own and a rooms-only server.</summary>
public sealed class SharedStateFileTests : IAsyncLifetime
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"localserver-shared-{Guid.NewGuid():N}.db");
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        _http.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }

        return Task.CompletedTask;
    }

    [Fact]
    public async Task Two_http_servers_and_a_rooms_only_server_share_sessions_battles_and_room_servers()
    {
        var clock = new ManualClock();
        var rooms = RoomsOnlyServer.Start(new LocalServerOptions { DatabasePath = _database, Clock = clock });
        try
        {
            await using var first = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false, Clock = clock });
            await using var second = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false, Clock = clock });

            foreach (var server in new[] { first, second })
            {
                var config = await ConfigAsync(server);
                Assert.Equal(("127.0.0.1", rooms.RoomPort, "127.0.0.1", rooms.ChatPort), ((string?)config["RealtimeAddress"], (int?)config["RealtimePort"], (string?)config["ChatAddress"], (int?)config["ChatPort"]));
            }

            // Signed in through the first: the second and the room server take the token, and a forged one is refused.
            var (userId, token) = await SignInAsync(first, "device-shared");
            Assert.Equal(1000, (await ProfileAsync(second, token)).SoftCurrencyCount);
            Assert.True(RealtimeHostingTests.Connect(rooms.RoomPort, new AuthValues("0", token), out var connectedAs));
            Assert.Equal(userId.ToString(), connectedAs);
            Assert.False(RealtimeHostingTests.Connect(rooms.RoomPort, new AuthValues(userId.ToString(), token + "x"), out _));

            // Created and started through the first, played in the rooms-only server's room, then finished through both at once: paid once, both answered alike.
            var battle = (await PostJsonAsync(first, RoutePath.Battle.CreateBattle, ("token", token), ("battleModeId", "5"))).GetProperty("Value").GetInt64();
            Assert.Equal((int)ErrorCode.NotError, (await PostJsonAsync(second, RoutePath.Battle.StartBattle, ("token", token), ("battleId", battle.ToString()))).GetInt32());
            using (var player = RoomPlayer.Enter(rooms.RoomPort, token, battle))
            {
                player.StartMatch();
                clock.Now += TimeSpan.FromMinutes(1);
                player.Drop();
            }

            var data = BattleFinishTests.FinishData(battle, place: 1, players: 4);
            var finishes = await Task.WhenAll(
                PostJsonAsync(second, RoutePath.Battle.FinishBattle, ("token", token), ("data", data)),
                PostJsonAsync(first, RoutePath.Battle.FinishBattle, ("token", token), ("data", data)));
            var (finished, repeated) = (finishes[0], finishes[1]);
            Assert.Equal(0, finished.GetProperty("Error").GetInt32());
            Assert.Equal(finished.GetRawText(), repeated.GetRawText());
            var paid = finished.GetProperty("BattleReward").GetProperty("SoftCurrencyTotal").GetInt32();
            Assert.True(paid > 1000);
            var profile = await ProfileAsync(first, token);
            Assert.Equal((paid, 1), (profile.SoftCurrencyCount, profile.TotalBattlesCount));

            // Signing in again through the second ends the first session on the room server at once.
            var (_, renewed) = await SignInAsync(second, "device-shared");
            Assert.False(RealtimeHostingTests.Connect(rooms.RoomPort, new AuthValues("0", token), out _));
            Assert.True(RealtimeHostingTests.Connect(rooms.RoomPort, new AuthValues("0", renewed), out _));

            // The first still remembers the old session, until it reads the table again a moment later.
            clock.Now += SessionTokens.RereadAfter;
            Assert.Equal((null, userId), (first.Tokens.FindUser(token), first.Tokens.FindUser(renewed)));

            // A stopped room server is no longer handed out.
            rooms.Dispose();
            Assert.False((await ConfigAsync(second)).ContainsKey("RealtimeAddress"));
        }
        finally
        {
            rooms.Dispose();
        }
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public async Task A_server_with_rooms_of_its_own_names_them_while_they_have_space_else_the_directory_s(int capacity, bool ownNamed)
    {
        // Registered earlier by another server, which is still alive (it writes again once this one has started).
        void RegisterOther()
        {
            using var database = GameDatabase.Open(_database, reset: false);
            RoomServerDirectory.Open(database, new RoomHostingOptions()).Register("other", new RoomServerAddress("127.0.0.1", 1, "127.0.0.1", 2), 1000, 0);
        }

        RegisterOther();
        var options = new LocalServerOptions { DatabasePath = _database };
        options.Rooms.Capacity = capacity;
        await using var own = await LocalGameServer.StartAsync(options);
        RegisterOther();
        var config = await ConfigAsync(own);
        Assert.Equal(ownNamed ? (own.RoomPort, own.ChatPort) : (1, 2), ((int?)config["RealtimePort"], (int?)config["ChatPort"]));
    }

    [Fact]
    public void A_rooms_only_server_that_cannot_listen_does_not_start_and_registers_nothing()
    {
        using var running = RoomsOnlyServer.Start(new LocalServerOptions { DatabasePath = _database });
        var taken = new LocalServerOptions { DatabasePath = _database };
        taken.Rooms.RoomPort = running.RoomPort;
        Assert.Throws<InvalidOperationException>(() => RoomsOnlyServer.Start(taken));

        using var database = GameDatabase.Open(_database, reset: false);
        Assert.Equal(running.RoomPort, RoomServerDirectory.Open(database, new RoomHostingOptions()).Pick()?.RoomPort);
        Assert.Equal(1L, CountRows(database));
    }

    [Fact]
    public void The_directory_hands_out_the_longest_registered_live_server_with_space_and_one_chat_server()
    {
        using var database = GameDatabase.Open(_database, reset: false);
        // The registering process's clock is days off; the directory goes by the database's clock, so another process
        // with a right clock sees its servers alive.
        var directory = RoomServerDirectory.Open(database, new RoomHostingOptions { Clock = new ManualClock { Now = DateTimeOffset.UtcNow.AddDays(-3) } });
        var other = RoomServerDirectory.Open(database, new RoomHostingOptions());
        Assert.Null(other.Pick());

        void Register(string id, int port, int players) => directory.Register(id, new RoomServerAddress("10.0.0." + port, port, "10.0.1." + port, port + 1), capacity: 2, players);
        (int Room, int Chat)? Picked() => other.Pick() is { } picked ? (picked.RoomPort, picked.ChatPort) : null;

        Register("a", 100, 0);
        Thread.Sleep(5);
        Register("b", 200, 0);
        Register("c", 300, 0);
        Assert.Equal(new RoomServerAddress("10.0.0.100", 100, "10.0.1.100", 101), other.Pick());

        Register("a", 100, 2);
        Assert.Equal((200, 101), Picked());

        Register("b", 200, 4);
        Register("c", 300, 3);
        Assert.Equal((100, 101), Picked());

        // "a" stops writing: once its row is older than the stale time on the database's clock it is ignored, and it
        // keeps its row (a server that was only late keeps its place) until it has been gone for a minute.
        Register("b", 200, 1);
        Register("c", 300, 1);
        Age(database, "a", TimeSpan.FromSeconds(4));
        Assert.Equal((200, 201), Picked());
        Register("b", 200, 1);
        Assert.Equal(3L, CountRows(database));
        Age(database, "a", TimeSpan.FromMinutes(1));
        Register("b", 200, 1);
        Assert.Equal(2L, CountRows(database));

        directory.Drop("b");
        Assert.Equal((300, 301), Picked());
    }

    /// <summary>Makes the server's row as old as if it had not been written for that long.</summary>
    private static void Age(GameDatabase database, string id, TimeSpan by)
    {
        using var connection = database.Connect();
        GameDatabase.Execute(connection, "UPDATE room_servers SET seen = seen - $ms WHERE id = $id", ("$ms", (long)by.TotalMilliseconds), ("$id", id));
    }

    private static object? CountRows(GameDatabase database)
    {
        using var connection = database.Connect();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM room_servers";
        return count.ExecuteScalar();
    }

    private async Task<JsonObject> ConfigAsync(LocalGameServer server)
    {
        using var response = await _http.GetAsync(server.BaseAddress + "Config_Moxwell_AndroidStore.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    private async Task<(long UserId, string Token)> SignInAsync(LocalGameServer server, string deviceUid)
    {
        var answer = await PostJsonAsync(server, "Auth/Authorization", ("data", ServerFixture.AuthData(deviceUid)));
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!);
    }

    private async Task<User> ProfileAsync(LocalGameServer server, string token) =>
        JsonSerializer.Deserialize<User>((await PostJsonAsync(server, RoutePath.Users.GetUserProfile, ("token", token))).GetRawText(), WireJson.Options)!;

    private async Task<JsonElement> PostJsonAsync(LocalGameServer server, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await _http.PostAsync(server.BaseAddress + path, content);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{path} answered {response.StatusCode}: {body}");
        return JsonDocument.Parse(body).RootElement.Clone();
    }
}
