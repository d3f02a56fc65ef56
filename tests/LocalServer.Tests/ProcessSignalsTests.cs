/*
 * Runs several servers on one shared state and checks that a change made through one reaches the
 * others within a time limit. Some tests start separate processes, one hosting rooms and two
 * answering HTTP; others start two servers inside the test process. Changes are then observed from
 * outside: through a player's live connections, the catalog hash, or the room port named in the
 * configuration. Whatever a test starts is put in one list, which is disposed in reverse order at
 * the end. Cases on PostgreSQL are skipped where it is not installed, unless the environment
 * requires it.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Session;
using Npgsql;

namespace LocalServer.Tests;

/// <summary>
/// Server processes on one state (a SQLite file, or a PostgreSQL database) hear what the others changed: a catalog
/// reload, a sign-in that ends a session, a kick; and the room-server directory drops a room server whose process is
/// gone, judged on the database's clock.
/// </summary>
public sealed class ProcessSignalsTests : IAsyncLifetime
{
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// Order matters: entries are disposed from last to first, so anything that relies on an
    /// earlier entry must be added after it.
    /// </summary>
    private readonly List<IAsyncDisposable> _running = [];
    private readonly List<string> _folders = [];

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Players close before the servers they are connected to, and a state file, kept at the
        // front of the list, is deleted after its servers have stopped.
        _running.Reverse();
        foreach (var running in _running)
        {
            await running.DisposeAsync();
        }

        _http.Dispose();
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_sign_in_through_another_process_closes_the_old_session_s_room_chat_and_session_connections(StorageBackend backend)
    {
        // The sign-ins go to different HTTP processes while the room and chat connections are held
        // by a third, so closing all three connections needs word to pass between processes.
        var (rooms, first, second) = await ProcessesAsync(backend);
        var (userId, token) = await SignInAsync(first.BaseAddress, "device-signals-elsewhere");
        var old = await OpenAsync(rooms, first, userId, token);

        // The same device signs in again, which gives the same user a new token and ends the
        // session of the old one.
        var (_, newToken) = await SignInAsync(second.BaseAddress, "device-signals-elsewhere");

        Assert.True(await old.UntilAsync(() => old.Open == (false, false, false), TimeSpan.FromSeconds(2)), $"still open: {old.Open}\n{rooms.Output}");
        // Null means that the socket closed without a message first. The frame task has already
        // completed by now, so a zero wait is enough.
        Assert.Null(await old.NextSessionFrameAsync(TimeSpan.Zero));
        // The new session's connections are taken and stay.
        var fresh = await OpenAsync(rooms, first, userId, newToken);
        // Expects the wait to run out: for a whole second none of the three new connections may
        // drop.
        Assert.False(await fresh.UntilAsync(() => fresh.Open != (true, true, true), TimeSpan.FromSeconds(1)));
    }

    /// <summary>
    /// The number is the most seconds a killed room server may stay named, and it differs by
    /// storage.
    /// </summary>
    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite, 5)]
    [InlineData(StorageBackend.Postgres, 3)]
    public async Task A_killed_room_server_leaves_the_configuration_within_seconds_and_a_stopped_one_at_once(StorageBackend backend, int seconds)
    {
        var (rooms, http, _) = await ProcessesAsync(backend);
        Assert.Equal(rooms.RoomPort, await NamedRoomPortAsync(http));

        // A killed process cannot take itself out of the directory, so the others have to notice
        // that it is gone.
        await rooms.KillAsync();
        var killed = Stopwatch.StartNew();
        // Also holds when no port is named at all, since null differs from the old port.
        Assert.True(await UntilAsync(async () => await NamedRoomPortAsync(http) != rooms.RoomPort, TimeSpan.FromSeconds(seconds)), $"still named after {killed.Elapsed}");

        var next = await StartAsync(backend, rooms, "--rooms-only");
        Assert.True(await UntilAsync(async () => await NamedRoomPortAsync(http) == next.RoomPort, TimeSpan.FromSeconds(5)));
        await next.StopAsync();
        // Asked once without polling: a room server that stops in an orderly way must be out by
        // the time StopAsync returns.
        Assert.NotEqual(next.RoomPort, await NamedRoomPortAsync(http));
    }

    [SkippableFact]
    public async Task A_room_server_whose_database_connection_closes_is_out_at_once_and_back_once_it_is_made_again()
    {
        var (rooms, http, _) = await ProcessesAsync(StorageBackend.Postgres);
        Assert.Equal(rooms.RoomPort, await NamedRoomPortAsync(http));

        // Unpooled, so that disposing really closes this connection instead of keeping it open in
        // the test process.
        using (var connection = new NpgsqlConnection(rooms.PostgresConnectionString + ";Pooling=false"))
        {
            connection.Open();
            // Cuts the database connection that the room server has recorded while its process
            // keeps running. The function returns true once the signal is sent, and ExecuteScalar
            // reads the first row.
            using var command = new NpgsqlCommand("SELECT pg_terminate_backend(CAST(backend AS INTEGER)) FROM room_server_backends", connection);
            Assert.Equal(true, command.ExecuteScalar());
        }

        Assert.True(await UntilAsync(async () => await NamedRoomPortAsync(http) != rooms.RoomPort, TimeSpan.FromSeconds(1)), rooms.Output);
        // The same port must come back, so it is the same process that has reconnected and
        // registered again.
        Assert.True(await UntilAsync(async () => await NamedRoomPortAsync(http) == rooms.RoomPort, TimeSpan.FromSeconds(5)), rooms.Output);
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_catalog_reload_through_one_process_is_read_by_the_other_within_two_seconds(StorageBackend backend)
    {
        // Both servers read this private copy, so the price can be edited without touching the
        // installed catalogs.
        var content = ContentCopy();
        var (first, second) = await InProcessServersAsync(backend, content);
        var (userId, token) = await SignInAsync(first.BaseAddress, "device-signals-catalogs");
        // The reload below is requested with this user's token, so the role has to be set first.
        await first.Database.SetRoleAsync(userId, 1);
        SetGrenadePrice(content, 51);

        Assert.Equal((int)ErrorCode.NotError, (await PostAsync(first.BaseAddress, RoutePath.Catalogs.ReloadAllCatalogsFromDatabase, ("token", token))).GetInt32());
        // Taken from the first server after its reload, as the value the second must reach without
        // being asked to reload.
        var hash = await HashAsync(first, token);
        Assert.True(await UntilAsync(async () => await HashAsync(second, token) == hash, TimeSpan.FromSeconds(2)));

        // Buying through the second server proves that it charges the new price and does not
        // merely report the new hash. The balance, read through the first, is 1000 - 51 = 949.
        var bought = await PostAsync(second.BaseAddress, RoutePath.Ammo.Consumable.BuySome, ("consumableItemId", "201"), ("packCount", "1"), ("consumableType", "4"), ("token", token));
        Assert.Equal(0, bought.GetProperty("Error").GetInt32());
        var profile = await PostAsync(first.BaseAddress, RoutePath.Users.GetUserProfile, ("token", token));
        Assert.Equal(1000 - 51, profile.GetProperty("SoftCurrencyCount").GetInt32());
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_kick_through_one_process_reaches_the_session_socket_held_by_the_other(StorageBackend backend)
    {
        // Rooms are hosted here because opening a player's connections needs room and chat ports
        // as well as the HTTP port.
        var (first, second) = await InProcessServersAsync(backend, new LocalServerOptions().ContentRoot, hostRooms: true);
        var (userId, token) = await SignInAsync(first.BaseAddress, "device-signals-kick");
        var player = await OpenAsync(second.RoomPort!.Value, second.ChatPort!.Value, second.Port, userId, token);

        // The first server does not hold this player's socket, yet the kick must report success
        // and arrive through the second.
        Assert.True(await first.Sessions.ForceKickAsync(userId));

        var frame = await player.NextSessionFrameAsync(TimeSpan.FromSeconds(2));
        Assert.NotNull(frame);
        // The event type is the second byte of the frame.
        Assert.Equal((byte)ServerEventType.ForceKick, frame[1]);
    }

    private async Task<PlayerConnections> OpenAsync(LimitedServerProcess rooms, LimitedServerProcess http, long userId, string token) =>
        await OpenAsync(rooms.RoomPort, rooms.ChatPort, http.Port, userId, token);

    /// <summary>
    /// Adds the player to the list after the servers, so it is disposed before them. If opening
    /// fails, nothing is added.
    /// </summary>
    private async Task<PlayerConnections> OpenAsync(int roomPort, int chatPort, int httpPort, long userId, string token)
    {
        var player = await PlayerConnections.OpenAsync(roomPort, chatPort, httpPort, userId, token);
        _running.Add(player);
        return player;
    }

    /// <summary>A rooms-only process and two HTTP processes without rooms, on one new state.</summary>
    private async Task<(LimitedServerProcess Rooms, LimitedServerProcess First, LimitedServerProcess Second)> ProcessesAsync(StorageBackend backend)
    {
        // The rooms process comes first because it creates the state; the two HTTP processes need
        // its connection string or file path, and can then start side by side.
        var rooms = await Track(LimitedServerProcess.StartAsync(1024, backend, "--rooms-only"));
        var http = await Task.WhenAll(StartAsync(backend, rooms, "--no-rooms"), StartAsync(backend, rooms, "--no-rooms"));
        return (rooms, http[0], http[1]);
    }

    /// <summary>Another process on the state of <paramref name="on"/>.</summary>
    private Task<LimitedServerProcess> StartAsync(StorageBackend backend, LimitedServerProcess on, string kind) =>
        Track(backend == StorageBackend.Postgres
            ? LimitedServerProcess.StartOnAsync(on.PostgresConnectionString!, kind)
            : LimitedServerProcess.StartAsync(1024, kind, "--db", on.DatabasePath));

    /// <summary>
    /// Registers a process once it has started. Two starts can finish at the same moment on
    /// different threads, and List is not safe for concurrent adds, hence the lock.
    /// </summary>
    private async Task<LimitedServerProcess> Track(Task<LimitedServerProcess> starting)
    {
        var process = await starting;
        lock (_running)
        {
            _running.Add(process);
        }

        return process;
    }

    /// <summary>Two servers in this process on one new state, each with its own connections to it, as two processes have.</summary>
    private async Task<(LocalGameServer First, LocalGameServer Second)> InProcessServersAsync(StorageBackend backend, string content, bool hostRooms = false)
    {
        // Null selects the SQLite file. Asking for a database also skips the test when PostgreSQL
        // is missing, before any server is started.
        var postgres = backend == StorageBackend.Postgres ? PostgresCluster.CreateDatabase() : null;
        var file = Path.Combine(Path.GetTempPath(), $"localserver-signals-{Guid.NewGuid():N}.db");
        // A function rather than one value, so each server gets an options object of its own with
        // the same contents.
        LocalServerOptions Options() => new() { PostgresConnectionString = postgres, DatabasePath = file, ContentRoot = content, HostRealtime = hostRooms };
        var first = await LocalGameServer.StartAsync(Options());
        _running.Add(first);
        var second = await LocalGameServer.StartAsync(Options());
        _running.Add(second);
        // Put at the front so that the reversed disposal reaches it last, when both servers have
        // let go of the file.
        _running.Insert(0, new Deletion(file));
        return (first, second);
    }

    /// <summary>
    /// Copies the JSON files lying directly in the two content folders to a new temporary root,
    /// which is removed when the test ends.
    /// </summary>
    private string ContentCopy()
    {
        var installed = new LocalServerOptions().ContentRoot;
        var root = Path.Combine(Path.GetTempPath(), $"signals-content-{Guid.NewGuid():N}");
        _folders.Add(root);
        foreach (var folder in new[] { "Catalogs", "LocalServer" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var source in Directory.GetFiles(Path.Combine(installed, folder), "*.json"))
            {
                File.Copy(source, Path.Combine(root, folder, Path.GetFileName(source)));
            }
        }

        return root;
    }

    /// <summary>
    /// Changes only the file; the servers learn of it through a reload. Single throws unless
    /// exactly one grenade has Id 201, the item the test buys.
    /// </summary>
    private static void SetGrenadePrice(string content, int price)
    {
        var path = Path.Combine(content, "Catalogs", "Grenades.json");
        var grenades = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        grenades.Single(g => (int?)g!["Id"] == 201)!["PriceValue"] = price;
        File.WriteAllText(path, grenades.ToJsonString());
    }

    private async Task<string?> HashAsync(LocalGameServer server, string token) =>
        (await PostAsync(server.BaseAddress, RoutePath.Catalogs.GetHash, ("token", token))).GetProperty("Hash").GetString();

    /// <summary>
    /// Reads which room server an HTTP process would send a player to right now; null when the
    /// configuration names none.
    /// </summary>
    private async Task<int?> NamedRoomPortAsync(LimitedServerProcess http) =>
        (int?)JsonNode.Parse(await _http.GetStringAsync(http.BaseAddress + "Config_Moxwell_AndroidStore.json"))!["RealtimePort"];

    /// <summary>
    /// Checks at least once, then every 50 ms. The deadline is looked at only after a failed check,
    /// so a condition that comes true during the last pause still counts.
    /// </summary>
    private static async Task<bool> UntilAsync(Func<Task<bool>> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!await condition())
        {
            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            await Task.Delay(50);
        }

        return true;
    }

    /// <summary>
    /// One device id stands for one account, so calling this again with the same id gives a new
    /// token for the same user.
    /// </summary>
    private async Task<(long UserId, string Token)> SignInAsync(string baseAddress, string deviceUid)
    {
        var answer = await PostAsync(baseAddress, RoutePath.Auth.Authorize, ("data", ServerFixture.AuthData(deviceUid)));
        Assert.Equal(0, answer.GetProperty("Error").GetInt32());
        return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!);
    }

    /// <summary>
    /// The status code is not checked, so a body that is not JSON fails in the parser. The address
    /// and path are simply joined, so the address must end with a slash. Clone frees the result
    /// from the parsed document.
    /// </summary>
    private async Task<JsonElement> PostAsync(string baseAddress, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await _http.PostAsync(baseAddress + path, content);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>Deletes a state file and its logs once the servers on it are gone.</summary>
    private sealed record Deletion(string File) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            // SQLite in write-ahead mode keeps these two side files next to the database.
            foreach (var file in new[] { File, File + "-wal", File + "-shm" })
            {
                // Spelled out in full because File here is the record's own property. Deleting a
                // file that does not exist does nothing, so this also suits a PostgreSQL case,
                // which may leave no file.
                System.IO.File.Delete(file);
            }

            return ValueTask.CompletedTask;
        }
    }
}
