using System.Collections;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Maths;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Loading;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;
using Realtime;
using ErrorCode = Game.Contracts.ErrorCode;
using PlayerKeys = Game.Battle.RoomProperties.Player;
using RoomKeys = Game.Battle.RoomProperties.Room;

namespace Game.Battle;

/// <summary>Rooms: choosing, creating, joining by name, by battle id and as a rejoin, and the room entry.</summary>
public partial class RealtimeController
{
    public const float RoomByIdPollSeconds = 0.2f;

    /// <summary>How long a join by battle id looks for the room before it gives up.</summary>
    public const float RoomByIdTimeoutSeconds = 15f;

    /// <summary>The message of a join by battle id whose room never appeared.</summary>
    public const string RoomNotFoundKey = "battle_room_not_found";

    public const string RoomNameTakenKey = "0114";

    /// <summary>Joins or creates a battle of the mode; no map means any map.</summary>
    public void JoinMap(BattleModeType mode, BattleMap? map)
    {
        GameLogger.Log(string.Format("Try to join {0} map with mode {1}", map?.Name ?? "random", mode), LogContext.Realtime);
        BattleSession.Mode = mode;
        BattleSession.LoadRules();
        BattleSession.Map = map;
        _client?.SetOfflineMode(false);
        RunWhenConnected(() => ChooseRoom(map, mode));
    }

    /// <summary>Joins the listed room whose "Id" is the battle id, looking again every 0.2 seconds until a time-out.</summary>
    public virtual void JoinRoom(long battleId)
    {
        GameLogger.Log(string.Format($"[{nameof(RealtimeController)}::{nameof(JoinRoom)}] Join room with id {{0}}", battleId), LogContext.Realtime);
        RequestedRoomId = battleId;
        BattleSession.LastBattleId = battleId;
        LoadingMenu.Show();
        RunWhenConnected(() =>
        {
            StopRunning();
            _running = StartTask(WaitForRoomById(battleId));
        });
    }

    /// <summary>Rejoins the remembered room when it may; false when nothing is tried.</summary>
    public bool TryToJoinAbandonedRoom(BattleModeType mode)
    {
        if (_abandonedRoomId == 0 || (mode != _lastJoinedMode && mode != BattleModeType.Undefined))
        {
            return false;
        }

        RunNowOrConnected(() => RejoinAbandonedRoom(mode));
        return true;
    }

    /// <summary>Validates the map and mode, asks the game server for a battle id and creates the room with it.</summary>
    public void CreateMapRoom(BattleMap? map, BattleModeType mode)
    {
        (map, mode) = Validate(map, mode);
        CreateValidatedRoom(map, mode);
    }

    private void CreateValidatedRoom(BattleMap? map, BattleModeType mode)
    {
        BattleSession.Mode = mode;
        BattleSession.LoadRules();
        if (map is null)
        {
            Log.Error($"[{nameof(RealtimeController)}::{nameof(CreateMapRoom)}] No map to create a room for mode " + mode);
            CloseLoadingScreens();
            return;
        }

        GameLogger.Log(string.Format("Creating map {0}, using scene {1} mode {2}", map.Name, map.Name, mode), LogContext.Realtime);
        var answer = BattlesApi.Battles.CreateBattle(mode);
        StartTask(CreateWhenBattleIssued(answer, map, mode));
    }

    /// <summary>Creates the room of a battle once connected.</summary>
    public void CreateBattleRoom(BattleMap map, long battleId, BattleModeType mode, string name, string password)
    {
        BattleSession.LastBattleId = battleId;
        if (DataRegistry.BattleModes?.GetMode(mode) is not { } record)
        {
            Log.Error($"[{nameof(RealtimeController)}::{nameof(CreateBattleRoom)}] No mode record for " + mode);
            CloseLoadingScreens();
            return;
        }

        var room = new RoomData(battleId, map, record, name, password, BattleSession.LoadRules(mode)?.HasBots == true);
        _client?.SetOfflineMode(false);
        RunWhenConnected(() => CreateRoom(room));
    }

    /// <summary>Joins a room of the lobby's list; with <paramref name="retry"/> a failed join starts the whole join again.</summary>
    public void JoinListedRoom(RoomInfo room, bool retry)
    {
        CurrentRoomId = 0;
        _retryJoin = retry;
        BattleSession.Mode = RoomKeys.Mode.GetFrom(room);
        BattleSession.LoadRules();
        BattleSession.HealthCoeff = RoomKeys.HealthCoeff.GetFrom(room);
        LoadingMenu.Show();
        GameLogger.LogError(string.Format("REALTIME: JOINING ROOM: {0} MODE {1}", room.Name, BattleSession.Mode), LogContext.Realtime);
        _client?.JoinRoom(room.Name);
    }

    /// <summary>Resolves a missing map or mode, and a mode the map does not have.</summary>
    public static (BattleMap? Map, BattleModeType Mode) Validate(BattleMap? map, BattleModeType mode)
    {
        if (map is null)
        {
            if (BattleCounter.UseRoomFilter && DataRegistry.BattleMaps.TryGetQueuedMap(out var queued, out var queuedMode))
            {
                return (queued, queuedMode);
            }

            if (mode == BattleModeType.Undefined)
            {
                mode = DataRegistry.BattleModes.PickModeType();
            }

            map = BattleMapRegistry.ChooseRandomMap(mode);
            if (map is null)
            {
                Log.Error($"[{nameof(RealtimeController)}::{nameof(Validate)}] Selected map is null! Try get map and TeamClassic");
                mode = BattleModeType.TeamClassic;
                map = BattleMapRegistry.ChooseRandomMap(mode);
            }

            return (map, mode);
        }

        var modes = ModesOf(map);
        if (mode == BattleModeType.Undefined && modes.Count > 0)
        {
            return (map, modes.GetRandomElement());
        }

        if (!modes.Contains(mode) && mode != BattleModeType.Test && modes.Count > 0)
        {
            Log.Error(string.Format($"[{nameof(RealtimeController)}::{nameof(Validate)}] Selected mode {{0}} is wrong for map {{1}}!", mode, map.Name));
            mode = modes.GetRandomElement();
        }

        return (map, mode);
    }

    /// <summary>The team with more free places; team 1 on a tie.</summary>
    public static int GetMinTeam()
    {
        var first = GetFreePlaces(1);
        var second = GetFreePlaces(2);
        var team = second > first ? 2 : 1;
        GameLogger.Log(string.Format("Min team is {0}", team), LogContext.Realtime);
        return team;
    }

    public static int GetFreePlaces(int team)
    {
        var free = RoomKeys.MaxPlayersInTeam[team].Get() - RoomKeys.Players[team].Get();
        GameLogger.Log(string.Format("Free places in {0} team: {1}", team, free), LogContext.Realtime);
        return free;
    }

    private static List<BattleModeType> ModesOf(BattleMap map) =>
        DataRegistry.BattleModeMaps.Items.Where(link => link.MapId == map.Id).Select(link => (BattleModeType)link.ModeId).ToList();

    private void ChooseRoom(BattleMap? map, BattleModeType mode)
    {
        GameLogger.Log("JoinMap " + (map?.Name ?? "random"), LogContext.Realtime);
        GameLogger.Log(string.Format("Have Group: {0}", GroupMembership.Current.IsInGroup), LogContext.Realtime);

        // The map queue of a new player and a map without the mode change the mode: the rooms searched for are
        // those of the mode a room would be created in, or two players would each create a room of their own.
        (map, mode) = Validate(map, mode);
        GameLogger.Log($"[{nameof(RealtimeController)}::{nameof(ChooseRoom)}] A battle of mode {mode} on map {map?.Name ?? "none"}", LogContext.Realtime);
        if (GroupMembership.Current.IsInGroup && DataRegistry.BattleModes.GroupModeTypes.Contains(mode))
        {
            CreateValidatedRoom(map, mode);
            return;
        }

        var hasPreset = BattleModeRules.TryGetRule(mode, out var preset);
        GameLogger.Log(string.Format("Is One Player Only: {0}", hasPreset && preset.IsOnePlayerOnly), LogContext.Realtime);
        if (hasPreset && preset.IsOnePlayerOnly)
        {
            CreateValidatedRoom(map, mode);
            return;
        }

        var rooms = RoomFilter.GetAvailableRooms(mode);
        GameLogger.Log(string.Format("Available rooms {0}", rooms.Count), LogContext.Realtime);
        GameLogger.Log(string.Format("Use room filter {0}", BattleCounter.UseRoomFilter), LogContext.Realtime);
        if (rooms.Count > 0)
        {
            JoinListedRoom(rooms.GetRandomElement(), retry: false);
            return;
        }

        CreateValidatedRoom(map, mode);
    }

    private IEnumerator CreateWhenBattleIssued(IResponseHandler<AloneValueResponse<long>> answer, BattleMap map, BattleModeType mode)
    {
        while (!answer.IsDone)
        {
            yield return null;
        }

        var error = answer.Result is { Error: not 0 } refused ? (ErrorCode)refused.Error : answer.Error;
        if (error != ErrorCode.NotError || answer.Result is not { } issued)
        {
            Log.Error(string.Format("Creating room fail error:{0}", error));
            yield break;
        }

        CreateBattleRoom(map, issued.Value, mode, string.Empty, string.Empty);
        GameLogger.Log(string.Format("Creating room with ID: {0}", issued.Value), LogContext.Realtime);
    }

    private void CreateRoom(RoomData room)
    {
        if (_client is not { } client)
        {
            return;
        }

        GameLogger.Log(string.Format("Creating room {0}, mode {1}, map {2}, battle {3}, size {4}", room.Name, room.Mode.Type, room.Map.Name, room.Id, room.Players), LogContext.Realtime);
        var name = room.Name;
        if (name.Length > 0 && client.RoomList.Any(listed => listed.Name == name))
        {
            GlobalMessage.Show(Localization.GetText(RoomNameTakenKey, true));
            name = string.Empty;
        }

        BattleSession.HealthCoeff = OwnHealthCoeff();
        var options = new RoomOptions
        {
            MaxPlayers = room.Players.MaxPlayers,
            IsVisible = !room.Players.IsOnePlayerOnly,
            IsOpen = true,
            CustomRoomProperties = CreatedProperties(room),
            CustomRoomPropertiesForLobby = RoomKeys.LobbyKeys.ToArray(),
            MasterOnlyProperties = RoomKeys.MasterOnlyKeys.ToArray(),
            PublishUserId = true,
            Password = string.IsNullOrEmpty(room.Password) ? null : room.Password,
        };
        CurrentRoomId = room.Id;
        client.CreateRoom(name, options);
    }

    /// <summary>Every room property with the value a new room starts with.</summary>
    private static PropertyTable CreatedProperties(RoomData room) => new()
    {
        [RoomKeys.RealtimeId.Key] = GameSettings.RealtimeIdFinal,
        [RoomKeys.Id.Key] = room.Id,
        [RoomKeys.Map.Key] = room.Map.Name ?? string.Empty,
        [RoomKeys.Mode.Key] = (short)room.Mode.Type,
        [RoomKeys.Seed.Key] = SharedRandom.Range(int.MinValue, int.MaxValue),
        [RoomKeys.Level.Key] = (byte)Math.Clamp(ProfileValues.Level.Value, 0, byte.MaxValue),
        [RoomKeys.HealthCoeff.Key] = BattleSession.HealthCoeff,
        [RoomKeys.Kills.Key] = 0,
        [RoomKeys.LastTeam.Key] = 0,
        [RoomKeys.MaxPlayers.Key] = room.Players.MaxPlayers,
        [RoomKeys.MinPlayers.Key] = room.Players.MinPlayers,
        [RoomKeys.Points1.Key] = 0,
        [RoomKeys.Points2.Key] = 0,
        [RoomKeys.Players1.Key] = (byte)0,
        [RoomKeys.Players2.Key] = (byte)0,
        [RoomKeys.MaxPlayersInTeam1.Key] = room.Players.FirstTeamPlayers,
        [RoomKeys.MaxPlayersInTeam2.Key] = room.Players.SecondTeamPlayers,
        [RoomKeys.IsClosed.Key] = true,
        [RoomKeys.BonusData.Key] = string.Empty,
        [RoomKeys.StartTime.Key] = 0d,
        [RoomKeys.FinishTime.Key] = 0d,
        [RoomKeys.CreationTime.Key] = 0d,
        [RoomKeys.PreparationTime.Key] = 0d,
    };

    /// <summary>The health at the user's level over the health at level 1; 1 when either is unknown.</summary>
    private static float OwnHealthCoeff()
    {
        var levels = DataRegistry.ProgressLevels;
        var own = levels?.GetLevelModel(ProfileValues.Level.Value);
        var first = levels?.GetLevelModel(1);
        return own is { Hp: > 0 } && first is { Hp: > 0 } ? (float)own.Hp / first.Hp : 1f;
    }

    private IEnumerator WaitForRoomById(long battleId)
    {
        var waited = 0f;
        RoomInfo? room;
        while ((room = TryFindRoomById(battleId)) is null)
        {
            if (waited >= RoomByIdTimeoutSeconds)
            {
                GameLogger.LogError(string.Format($"[{nameof(RealtimeController)}::{nameof(WaitForRoomById)}] No room of battle {{0}} after {{1}} s", battleId, RoomByIdTimeoutSeconds), LogContext.Realtime);
                CloseLoadingScreens();
                ShowMessage(Localization.GetText(RoomNotFoundKey, true));
                yield break;
            }

            yield return WaitCache.ForSeconds(RoomByIdPollSeconds);
            waited += RoomByIdPollSeconds;
        }

        JoinListedRoom(room, retry: false);
    }

    /// <summary>The listed room whose "Id" is the battle id.</summary>
    public RoomInfo? TryFindRoomById(long battleId) =>
        _client?.RoomList.FirstOrDefault(room => RoomKeys.Id.GetFrom(room) == battleId);

    private void RejoinAbandonedRoom(BattleModeType mode)
    {
        GameLogger.Log("Rejoin abandoned room", LogContext.Realtime);
        var id = _abandonedRoomId;
        var room = _client?.RoomList.FirstOrDefault(listed => RoomKeys.Id.GetFrom(listed) == id && !RoomKeys.IsClosed.GetFrom(listed));
        _abandonedRoomId = 0;
        if (room is null)
        {
            GameLogger.Log("Abandoned room no longer exists,", LogContext.Realtime);
            JoinMap(mode, null);
            return;
        }

        LoadingMenu.ShowMapLoading(RoomKeys.Map.GetFrom(room), mode);
        RunNowOrConnected(() => JoinListedRoom(room, retry: false));
    }

    private void RunNowOrConnected(Action action)
    {
        if (_client is { OfflineMode: true })
        {
            action();
        }
        else
        {
            RunWhenConnected(action);
        }
    }

    private void OnJoinedRoom()
    {
        if (DisconnectAFK.IsReconnecting || _client is not { CurrentRoom: { } room } client)
        {
            return;
        }

        GameLogger.Log("OnJoinedRoom", LogContext.Realtime);

        // Entering a room leaves the lobby: the room list is stale until the next lobby entry.
        _roomListReceived = false;
        var mapName = RoomKeys.Map.Get();
        var mode = RoomKeys.Mode.Get();
        _lastJoinedMode = mode;
        _retryJoin = false;
        LoadingMenu.ShowMapLoading(mapName, mode);
        GameModeStatistic.AddPlayedMode(mode);
        UpdateName();
        JoinTeam(client, mode);
        if (client.IsMasterClient)
        {
            RoomKeys.CreationTime.Set(client.ServerTime);
        }

        BattleSession.Map = DataRegistry.BattleMaps?.FindByName(mapName);
        TakePartInBattle(RoomKeys.Id.Get());
        LoadMapScene(BattleSession.Map, mapName);
    }

    /// <summary>
    /// Keeps the room's battle id as the session's; a player who joined another's room also has the game server
    /// count it in that battle, so that its finish of the battle is accepted.
    /// </summary>
    private void TakePartInBattle(long battleId)
    {
        if (battleId <= 0)
        {
            return;
        }

        BattleSession.LastBattleId = battleId;
        if (CurrentRoomId != battleId)
        {
            BattlesApi.Battles.JoinBattle(battleId);
        }
    }

    /// <summary>Picks the team and group, writes them with the soldier's look, and counts the master in its team.</summary>
    private static void JoinTeam(RealtimeClient client, BattleModeType mode)
    {
        var teamMode = DataRegistry.BattleModes?.GetMode(mode) is { IsCommandMode: true };
        var actor = client.LocalPlayer.ActorNumber;
        var team = teamMode ? GetMinTeam() : actor;
        BattleContext.OwnTeam = team;
        BattleContext.GroupId = actor;
        client.LocalPlayer.SetCustomProperties(new PropertyTable(
        [
            PlayerKeys.Team.Entry(team), PlayerKeys.Group.Entry(actor), PlayerKeys.HaveGroup.Entry(GroupMembership.Current.IsInGroup),
            PlayerKeys.CharacterData.Entry(EquippedCharacterData(teamMode ? team : null)), PlayerKeys.Level.Entry(ProfileValues.Level.Value),
        ]));
        if (teamMode && client.IsMasterClient)
        {
            TeamCounts.Change(team, +1);
        }
    }

    /// <summary>Loads the scene of a catalog map only: the room's map name comes from another player.</summary>
    private static void LoadMapScene(BattleMap? map, string mapName)
    {
        var scenes = EngineHost.CurrentOrNull?.Scenes;
        if (map?.Name is not { Length: > 0 } scene)
        {
            Log.Error($"[{nameof(RealtimeController)}::{nameof(LoadMapScene)}] The room's map is not in the catalog: " + mapName);
            return;
        }

        if (scenes is null || !scenes.HasScene(scene))
        {
            Log.Error($"[{nameof(RealtimeController)}::{nameof(LoadMapScene)}] No scene for map " + scene);
            return;
        }

        scenes.LoadScene(scene);
        BattleSceneParts.Build();
        var battleInterface = BattleHud.Get<IBattleInterface>();
        if (battleInterface is null)
        {
            Log.Error($"[{nameof(RealtimeController)}::{nameof(LoadMapScene)}] No battle interface is installed; the battle runs without one");
        }

        battleInterface?.Load(EngineHost.Current);

        // The battle's results and level progression are windows: the map brings none of its own.
        if (!WindowsController.IsExists)
        {
            WindowsController.AddToScene();
        }

        // The menu's banner went with its scene: the battle brings its own, so that what the player is told there shows.
        if (GlobalMessage.Instance == null)
        {
            GlobalMessage.AddToScene(new Vector2(1280, 720));
        }

        if (battleInterface is not null)
        {
            WindowsController.DrawAbove(battleInterface.SortingOrder);
        }
    }
}
