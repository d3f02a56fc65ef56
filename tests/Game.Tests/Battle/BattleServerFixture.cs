using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Server;
using LocalServer;
using Realtime;
using Realtime.Transport;

namespace Game.Tests.Battle;

/// <summary>
/// A signed-in player "Bob" whose room controller talks to the room server of an in-process local game server,
/// with a small catalog: team classic (a team mode of 10) and mayhem on the map "Harbour" (8 players). Other
/// players are plain realtime clients signed in as accounts of their own.
/// </summary>
public abstract class BattleServerFixture : ServerTestFixture
{
    public const string RealtimeId = "battle-test";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"battle-{Guid.NewGuid():N}.db");
    private readonly List<RealtimeClient> _others = new();

    /// <summary>The server's clock: the machine's, moved on by <see cref="PlayTheMatch"/>.</summary>
    private readonly ShiftedServerClock _clock = new();

    protected BattleServerFixture()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.Realtime | LogContext.Battle, realtimeId = RealtimeId });
        Server = LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = true, Clock = _clock }).GetAwaiter().GetResult();
        InitSettings(Server.BaseAddress);
        var auth = AuthApi.Authorize();
        Assert.True(StepUntil(() => auth.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        SetUser(battles: 8);
        RealtimeServiceSettings.UseSelfHosted = true;
        RealtimeServiceSettings.Server.Address = "127.0.0.1";
        RealtimeServiceSettings.Server.Port = Server.RoomPort!.Value;
        FillCatalog();
        // These tests look at the rooms alone: the team battle's map interface gets no mode controller to play a match.
        Engine.EngineHost.Current.Resources.Register(
            Game.Core.Data.ResourcePaths.GetBattleControllerPath(BattleModeType.TeamClassic),
            static () => Engine.SceneObject.CreateTemplate("TeamBattleController"));
        Controller = new Engine.SceneObject("Realtime").AddComponent<RealtimeController>();
    }

    protected LocalGameServer Server { get; }

    protected RealtimeController Controller { get; }

    protected RealtimeClient Client => RealtimeController.Client!;

    protected static BattleMap Harbour => DataRegistry.BattleMaps.FindByName("Harbour")!;

    public override void Dispose()
    {
        foreach (var other in _others)
        {
            other.Dispose();
        }

        base.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    protected static void SetUser(int battles)
    {
        var user = new User { Name = "Bob", Level = 1, TotalBattlesCount = battles };
        UserProfile.User = user;
        ProfileValues.SetFromUser(user);
    }

    /// <summary>
    /// The match of the current room as the server sees one played: its creator reports the start, the room's match
    /// starts with the player in it, then a few minutes pass on the server's clock, so that a result posted next is paid.
    /// </summary>
    protected void PlayTheMatch()
    {
        var start = BattlesApi.Battles.StartBattle(Controller.CurrentRoomId);
        Assert.True(Run(() => start.IsDone), "the server did not answer the start");
        Assert.Equal(Game.Contracts.ErrorCode.NotError, start.Result);

        // No mode controller runs here, so the match's start goes into the room as its master client's would.
        RoomProperties.Room.StartTime.SetIfMaster(Client, BattleNetworkClock.GetNetworkTime(Client));
        Assert.True(Run(() => RoomProperties.Room.StartTime.Get(Client) > 0), "the room did not take the match's start");
        _clock.Shift += TimeSpan.FromMinutes(3);
    }

    /// <summary>Steps the game and services the other players until the condition holds.</summary>
    protected bool Run(Func<bool> condition, float deltaSeconds = 1f / 60) => Host.StepUntil(() =>
    {
        foreach (var other in _others)
        {
            other.Service();
        }

        return condition();
    }, deltaSeconds: deltaSeconds);

    protected void Settle(int frames = 30)
    {
        var count = 0;
        Run(() => ++count > frames);
    }

    /// <summary>Signs in another account and connects its realtime client, in the lobby.</summary>
    protected RealtimeClient Other(string device, string nickName)
    {
        var (userId, token) = SignInAsync(device).GetAwaiter().GetResult();
        var client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues(userId.ToString(), token), NickName = nickName };
        Game.Startup.Steps.NetworkTypesStep.RegisterAll(client.Types);
        _others.Add(client);
        client.ConnectToServer("127.0.0.1", Server.RoomPort!.Value, string.Empty, RealtimeId);
        Assert.True(Run(() => client.State == ClientState.ConnectedToMaster), "another player did not connect");
        client.JoinLobby();
        Assert.True(Run(() => client.InLobby), "another player did not reach the lobby");
        return client;
    }

    /// <summary>The properties of a listed battle room as a game client would create them.</summary>
    protected static PropertyTable RoomOf(long battleId, BattleModeType mode, byte maxInTeam = 4) => new()
    {
        ["RealtimeId"] = RealtimeId,
        ["Id"] = battleId,
        ["Map"] = "Harbour",
        ["Mode"] = (short)mode,
        ["Level"] = (byte)1,
        ["HealthCoeff"] = 1f,
        ["IsClosed"] = false,
        ["Players_1"] = (byte)0,
        ["Players_2"] = (byte)0,
        ["MaxPlayersInTeam_1"] = maxInTeam,
        ["MaxPlayersInTeam_2"] = maxInTeam,
    };

    protected static RoomOptions Listed(PropertyTable properties, byte maxPlayers = 8) => new()
    {
        MaxPlayers = maxPlayers,
        CustomRoomProperties = properties,
        CustomRoomPropertiesForLobby = RoomProperties.Room.LobbyKeys.ToArray(),
    };

    private async Task<(long UserId, string Token)> SignInAsync(string device)
    {
        using var http = new HttpClient();
        var data = System.Text.Json.JsonSerializer.Serialize(new { DeviceUid = device, AccountUid = (string?)null, Platform = 1, Store = 2, Language = 1, Version = "1.0" });
        using var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("data", data)]);
        using var response = await http.PostAsync(Server.BaseAddress + "Auth/Authorization", form);
        var answer = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return (answer.GetProperty("UserId").GetInt64(), answer.GetProperty("Token").GetString()!);
    }

    private static void FillCatalog()
    {
        DataRegistry.BattleModes.SetItems(
        [
            new BattleMode { Id = (short)BattleModeType.TeamClassic, Name = "TeamClassic", MaxPlayers = 10, MinPlayers = 1, IsCommandMode = true, IsAvailable = true },
            new BattleMode { Id = (short)BattleModeType.Mayhem, Name = "Mayhem", MaxPlayers = 10, MinPlayers = 1, IsAvailable = true },
        ]);
        DataRegistry.BattleMaps.SetItems([new BattleMap { Id = 1, Name = "Harbour", MaxPlayers = 8, MinPlayers = 1, Weight = 1 }]);
        DataRegistry.BattleModeMaps.SetItems(
        [
            new BattleModeMap { Id = 1, ModeId = (short)BattleModeType.TeamClassic, MapId = 1 },
            new BattleModeMap { Id = 2, ModeId = (short)BattleModeType.Mayhem, MapId = 1 },
        ]);
        DataRegistry.ProgressLevels.SetItems([new ProgressLevel { Id = 1, Number = 1, Hp = 100, RoomLevelThreshold = 3 }]);
    }
}
