/*
 * Brings two clients into one battle room on a server running in the test process and checks what
 * each sees of the other. One client is the game itself, run through the fixture's host; the other
 * is a bare realtime client that signs in over HTTP, creates a battle and opens the room. The
 * battle id ties them together: it goes into the room's properties as "Id", and the game joins by
 * that number. Waits go through Step, which services the second client on each poll, so both ends
 * progress in one loop. The server must be up before the game starts, because its address is known
 * only then.
 */
using System.Text.Json;
using Game.Battle;
using Game.Core.Config;
using Game.Data;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Startup;
using Game.Startup.Steps;
using Game.Tests;
using LocalServer;
using Realtime;
using Realtime.Transport;

namespace EndToEnd.Tests;

/// <summary>
/// The game started against the in-process local server meets a second player in one battle room: the second
/// player takes a battle id from the server and opens a room with it, the game joins it by that id (as a group
/// invitation does), and each sees the other until the game leaves for the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleRoomEndToEndTests : GameStateFixture
{
    /// <summary>
    /// The Guid gives each test instance its own database, so no account or battle is left over
    /// from an earlier run.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"battle-e2e-{Guid.NewGuid():N}.db");
    /// <summary>
    /// Set before the client connects, so that Step can service it during the handshake and Dispose
    /// releases it even when a later assertion fails.
    /// </summary>
    private RealtimeClient? _other;

    public BattleRoomEndToEndTests()
    {
        // Realtime logging is on so that the test's search of the log for the token covers those
        // lines too.
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        _other?.Dispose();
        base.Dispose();
        // SQLite may leave -wal and -shm files beside the database; File.Delete passes over a file
        // that does not exist.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Two_clients_on_one_local_server_meet_in_one_battle_room()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true });
        ConfigWeb.RootAddress = server.BaseAddress;
        MainMenuStart.Run(Host);
        var other = await OpenRoomAsOtherPlayer(server);
        // Unboxing needs the exact type: the id was stored from GetInt64, so a cast to int would
        // throw here.
        var battleId = (long)other.CurrentRoom!.CustomProperties["Id"]!;
        var controller = new Engine.SceneObject("Realtime").AddComponent<RealtimeController>();
        new Engine.SceneObject("Listener").AddComponent<RealtimeListener>();

        controller.JoinRoom(battleId);

        var game = RealtimeController.Client!;
        // Both ends are awaited, since the game can be in the room before the other client has
        // heard of it.
        Assert.True(Step(() => game.InRoom && other.CurrentRoom!.PlayerCount == 2), "the two clients did not meet");
        Assert.Equal(other.CurrentRoom!.Name, game.CurrentRoom!.Name);
        Assert.Equal(battleId, RoomProperties.Room.Id.Get());
        // The game's player as the other client holds it, so the checks on it prove that the
        // values crossed the server.
        var seen = other.CurrentRoom.GetPlayer(game.LocalPlayer.ActorNumber)!;
        Assert.True(Step(() => RoomProperties.Player.Team.Get(seen) == game.LocalPlayer.ActorNumber), "the game's team did not reach the other player");
        Assert.Equal(game.LocalPlayer.ActorNumber, RoomProperties.Player.Group.Get(seen));
        Assert.Equal(EquipmentState.GetCurrentCharacter().GetCharacterData().CharacterID, RoomProperties.Player.CharacterData.Get(seen).CharacterID);
        Assert.Equal(game.NickName, seen.NickName);
        Assert.Equal("Other", game.CurrentRoom.GetPlayer(other.LocalPlayer.ActorNumber)!.NickName);
        Assert.DoesNotContain(Log.Texts, t => t.Contains(Game.Server.Settings.Token!, StringComparison.Ordinal));

        BattleSession.LeaveToMainMenu();

        Assert.True(Step(() => game.State == Realtime.ClientState.Disconnected && other.CurrentRoom!.PlayerCount == 1), "the other player did not see the game leave");
        Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);

        // The session server's socket would hold up the server's stop.
        SessionController.StopSession();
        Assert.True(Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10), "the session did not end");
    }

    /// <summary>A second account signs in, takes a battle id from the server and opens a listed room of the game's build with it.</summary>
    private async Task<RealtimeClient> OpenRoomAsOtherPlayer(LocalGameServer server)
    {
        using var http = new HttpClient();
        var data = JsonSerializer.Serialize(new { DeviceUid = "e2e-battle-other", AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
        var signIn = await Post(http, server.BaseAddress + "Auth/Authorization", ("data", data));
        var token = signIn.GetProperty("Token").GetString()!;
        var battle = await Post(http, server.BaseAddress + "Battle/CreateBattle", ("token", token), ("battleModeId", "5"));
        Assert.Equal(0, battle.GetProperty("Error").GetInt32());

        _other = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues(signIn.GetProperty("UserId").GetInt64().ToString(), token), NickName = "Other" };
        // The game's own types, such as the character data read in the test, must be registered
        // before messages carrying them arrive.
        NetworkTypesStep.RegisterAll(_other.Types);
        _other.ConnectToServer("127.0.0.1", server.RoomPort!.Value, string.Empty, GameSettings.RealtimeIdFinal);
        Assert.True(Step(() => _other.State == Realtime.ClientState.ConnectedToMaster), "the other player did not connect");
        _other.CreateRoom(string.Empty, new RoomOptions
        {
            MaxPlayers = 8,
            PublishUserId = true,
            CustomRoomProperties = new PropertyTable
            {
                ["RealtimeId"] = GameSettings.RealtimeIdFinal,
                ["Id"] = battle.GetProperty("Value").GetInt64(),
                ["Map"] = "Harbour",
                ["Mode"] = (short)Game.Contracts.Records.BattleModeType.Mayhem,
                ["IsClosed"] = false,
            },
            CustomRoomPropertiesForLobby = RoomProperties.Room.LobbyKeys.ToArray(),
        });
        Assert.True(Step(() => _other.InRoom), "the other player's room was not created");
        return _other;
    }

    private static async Task<JsonElement> Post(HttpClient http, string address, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var response = await http.PostAsync(address, form);
        // Clone detaches the element from its JsonDocument, so it can be read after this method
        // returns.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>Steps the game and services the other player until the condition holds.</summary>
    private bool Step(Func<bool> condition) => Host.StepUntil(() =>
    {
        // Servicing first lets the condition judge the newest state; the client is null until the
        // second player has signed in.
        _other?.Service();
        return condition();
    });
}
