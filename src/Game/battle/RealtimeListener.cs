using Engine;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;
using RoomKeys = Game.Battle.RoomProperties.Room;

namespace Game.Battle;

/// <summary>
/// Hears the networking client's callbacks about players and room properties and raises them on the game's event
/// hub. As master in a team mode it keeps the per-team player counters "Players_1" and "Players_2" in step.
/// </summary>
public sealed class RealtimeListener : Behaviour
{
    [NonSerialized]
    private RealtimeClient? _client;
    [NonSerialized]
    private bool _masterLeaves;
    [NonSerialized]
    private DateTime _masterLeavesTime;

    /// <summary>Whether a master disconnect was seen and no master switch since.</summary>
    public bool MasterLeaves => _masterLeaves;

    public DateTime MasterLeavesTime => _masterLeavesTime;

    private static bool CountsTeams => RealtimeController.Client is { IsMasterClient: true } && BattleSession.ModeRecord is { IsCommandMode: true };

    protected override void Start()
    {
        _client = RealtimeController.Client;
        if (_client is null)
        {
            Log.Warning($"[{nameof(RealtimeListener)}::{nameof(Start)}] No networking client to listen to");
            return;
        }

        _client.PlayerPropertiesChanged += OnPlayerPropertiesUpdate;
        _client.PlayerEntered += OnPlayerEnteredRoom;
        _client.PlayerLeft += OnPlayerLeftRoom;
        _client.RoomPropertiesChanged += OnRoomPropertiesUpdate;
        _client.MasterClientSwitched += OnMasterClientSwitched;
        ForgetPlayersWhoLeft(_client);
    }

    /// <summary>
    /// A player who left while this client was loading the battle left before anyone here heard it, yet the soldier
    /// copy built from the join's snapshot had already registered him: he leaves the battle's register now.
    /// </summary>
    private static void ForgetPlayersWhoLeft(RealtimeClient client)
    {
        if (client.CurrentRoom is not { } room)
        {
            return;
        }

        var gone = BattlePlayers.All.InRoom.Where(p => p.Kind == PlayerType.HUMAN && !p.IsMine && room.GetPlayer(p.Id) is not { IsInactive: false }).ToList();
        foreach (var record in gone)
        {
            GameLogger.Log($"[{nameof(RealtimeListener)}::{nameof(ForgetPlayersWhoLeft)}] Player {record.Id} left before the battle was loaded", LogContext.Realtime);
            record.HasLeft = true;
            BattlePlayers.RemoveFromRoom(record);
            GameEvents.RaisePlayerLeft(record);
        }
    }

    protected override void OnDestroy()
    {
        if (_client is null)
        {
            return;
        }

        _client.PlayerPropertiesChanged -= OnPlayerPropertiesUpdate;
        _client.PlayerEntered -= OnPlayerEnteredRoom;
        _client.PlayerLeft -= OnPlayerLeftRoom;
        _client.RoomPropertiesChanged -= OnRoomPropertiesUpdate;
        _client.MasterClientSwitched -= OnMasterClientSwitched;
        _client = null;
    }

    private static void OnPlayerPropertiesUpdate(RealtimePlayer player, PropertyTable changes) =>
        GameEvents.RaisePlayerPropertiesChanged([player, changes]);

    private static void OnRoomPropertiesUpdate(PropertyTable changes) => GameEvents.RaiseRoomPropertiesChanged();

    private void OnPlayerEnteredRoom(RealtimePlayer player)
    {
        GameEvents.RaiseNetworkPlayerConnected(player);
        GameLogger.Log("OnPlayerEnteredRoom " + player.ActorNumber, LogContext.Realtime);
        if (CountsTeams)
        {
            RoutineUtils.RunAfterWhile(this, () => PlayerKeys.Team.Get(player) == 0, () => ChangeTeamCounter(PlayerKeys.Team.Get(player), +1));
        }
    }

    private void OnPlayerLeftRoom(RealtimePlayer player)
    {
        GameEvents.RaiseNetworkPlayerDisconnected(player);
        if (BattlePlayers.All.GetPlayerById(player.ActorNumber) is { } record)
        {
            GameEvents.RaisePlayerLeft(record);
        }

        if (player.IsMasterClient)
        {
            _masterLeaves = true;
            _masterLeavesTime = ServerDateTime.ServerTime;
        }

        if (CountsTeams)
        {
            ChangeTeamCounter(PlayerKeys.Team.Get(player), -1);
        }
    }

    private void OnMasterClientSwitched(RealtimePlayer newMaster)
    {
        TeamCounts.Forget();
        GameEvents.RaiseMasterClientSwitched(newMaster);
        if (_masterLeaves)
        {
            _masterLeaves = false;
            GameLogger.Log($"[{nameof(RealtimeListener)}::{nameof(OnMasterClientSwitched)}] The master left at " + _masterLeavesTime.ToString("O"), LogContext.Realtime);
        }
    }

    /// <summary>Only teams 1 and 2 have a counter; it stays within a byte and never goes below 0.</summary>
    private static void ChangeTeamCounter(int team, int change)
    {
        if (!TeamCounts.Change(team, change))
        {
            Log.Warning(string.Format($"[{nameof(RealtimeListener)}::{nameof(ChangeTeamCounter)}] Team {{0}} has no player counter", team));
        }
    }
}
