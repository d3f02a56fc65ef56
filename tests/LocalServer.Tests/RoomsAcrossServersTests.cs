using System.Text.Json;
using Game.Contracts.Api;
using Microsoft.Data.Sqlite;
using Npgsql;
using Realtime;

namespace LocalServer.Tests;

/// <summary>
/// Two rooms-only processes and an HTTP server without rooms on one state (a PostgreSQL database or a state file):
/// players whose configurations name different room servers still meet in one room, and the rooms of a room server
/// that died are offered to nobody.
/// </summary>
public sealed class RoomsAcrossServersTests
{
    private const string Room = "friends-room";

    private static readonly RoomOptions FriendsRoom = new()
    {
        MaxPlayers = 4,
        CustomRoomProperties = new PropertyTable { ["Mode"] = 5 },
        CustomRoomPropertiesForLobby = ["Mode"],
    };

    [SkippableTheory]
    [InlineData(StorageBackend.Postgres)]
    [InlineData(StorageBackend.Sqlite)]
    public async Task Players_on_two_room_servers_meet_in_one_room_and_a_dead_server_s_rooms_are_not_offered(StorageBackend backend)
    {
        var file = Path.Combine(Path.GetTempPath(), $"localserver-rooms-{Guid.NewGuid():N}.db");
        var postgres = backend == StorageBackend.Postgres ? PostgresCluster.CreateDatabase() : null;
        Task<LimitedServerProcess> Start(params string[] arguments) =>
            postgres is null ? LimitedServerProcess.StartOnFileAsync(file, arguments) : LimitedServerProcess.StartOnAsync(postgres, arguments);

        await using var http = await Start("--no-rooms");
        await using var first = await Start("--rooms-only");
        await using var second = await Start("--rooms-only");
        using var web = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var tokens = await Task.WhenAll(new[] { "p", "q", "r", "s" }.Select(device => SignInAsync(web, http, "device-rooms-" + device)));

        // P makes the room on the second room server; Q's configuration names the first.
        using var p = LobbyPlayer.Connect(second.RoomPort, tokens[0]);
        Assert.Null(p.Enter(client => client.CreateRoom(Room, FriendsRoom)));
        using var q = LobbyPlayer.Connect(first.RoomPort, tokens[1]);
        Assert.True(q.WaitForListing(Room, listed: true), "The first server's lobby does not list the second's room\n" + first.Output);

        Assert.Null(q.Enter(client => client.JoinRoom(Room)));
        Assert.Equal((Room, 2, false), (q.Client.CurrentRoom!.Name, q.Client.CurrentRoom.PlayerCount, q.Created));
        // The game saw one connection and one join, not the hop to the other server.
        Assert.Equal((1, 0), (q.Connects, q.Disconnects));

        // A room name is one across the servers; a random match from the first server finds the open room of the
        // second rather than making one.
        using var r = LobbyPlayer.Connect(first.RoomPort, tokens[2]);
        Assert.Equal((OperationResultCode.GameIdAlreadyExists, "A room of that name exists"), r.Enter(client => client.CreateRoom(Room, FriendsRoom)));
        Assert.Null(r.Enter(client => client.JoinRandomOrCreateRoom(new PropertyTable { ["Mode"] = 5 }, options: FriendsRoom)));
        Assert.Equal((Room, 3, false), (r.Client.CurrentRoom!.Name, r.Client.CurrentRoom.PlayerCount, r.Created));
        Assert.Equal((1, 0), (r.Connects, r.Disconnects));

        // The second server dies; once its row is stale, its room is offered to nobody.
        await second.KillAsync();
        MarkStale(postgres, file, second.RoomPort);
        using var s = LobbyPlayer.Connect(first.RoomPort, tokens[3]);
        Assert.True(s.WaitForListing(Room, listed: false), "The dead server's room is still listed");
        Assert.Equal((OperationResultCode.GameDoesNotExist, "The room does not exist"), s.Enter(client => client.JoinRoom(Room)));
        Assert.Null(s.Enter(client => client.JoinRandomOrCreateRoom(new PropertyTable { ["Mode"] = 5 }, options: FriendsRoom)));
        Assert.True(s.Created, "A random match went to the dead server's room");
        Assert.Equal(1, s.Client.CurrentRoom!.PlayerCount);
    }

    private static async Task<string> SignInAsync(HttpClient web, LimitedServerProcess http, string device)
    {
        using var content = new FormUrlEncodedContent([new("data", ServerFixture.AuthData(device))]);
        using var response = await web.PostAsync(http.BaseAddress + RoutePath.Auth.Authorize, content);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return answer.GetProperty("Token").GetString()!;
    }

    /// <summary>Makes the room server's row, where it is still there, as old as a row not written for a minute, as the time after a kill would.</summary>
    private static void MarkStale(string? postgres, string file, int roomPort)
    {
        const string Sql = "UPDATE room_servers SET seen = seen - 60000 WHERE room_port = @port";
        if (postgres is not null)
        {
            using var connection = new NpgsqlConnection(postgres + ";Pooling=false");
            connection.Open();
            using var command = new NpgsqlCommand(Sql, connection);
            command.Parameters.AddWithValue("port", roomPort);
            // On PostgreSQL a live server removes the row of one whose database connection has ended, so the row can
            // already be gone by now.
            Assert.InRange(command.ExecuteNonQuery(), 0, 1);
            return;
        }

        using var sqlite = new SqliteConnection($"Data Source={file};Pooling=false");
        sqlite.Open();
        using var update = sqlite.CreateCommand();
        update.CommandText = Sql;
        update.Parameters.AddWithValue("@port", roomPort);
        Assert.Equal(1, update.ExecuteNonQuery());
    }
}
