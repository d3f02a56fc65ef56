using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Server;
using Game.UI.Developer;

namespace Game.Battle;

/// <summary>A room about to be created: battle id, map, mode, name, password and the size that follows from them.</summary>
public readonly struct RoomData
{
    /// <param name="botsFill">The mode's rules fill the battle with bots, so the room waits for no second player.</param>
    public RoomData(long id, BattleMap map, BattleMode mode, string name, string password, bool botsFill = false)
    {
        Id = id;
        Map = map;
        Mode = mode;
        Name = name;
        Password = password;
        Players = GetRoomPlayersCount(map, mode, botsFill);
    }

    /// <summary>The developer switch "Wait min players": on, only a developer account changes it in effect.</summary>
    public static DeveloperValue<bool> WaitMinPlayers => Game.UI.Developer.CheatWindow.WaitMinPlayers;

    public long Id { get; }

    public BattleMap Map { get; }

    public BattleMode Mode { get; }

    /// <summary>Empty lets the networking service choose the room name.</summary>
    public string Name { get; }

    /// <summary>Checked by the room server on join; never a room property.</summary>
    public string Password { get; }

    public RoomPlayersCount Players { get; }

    /// <summary>
    /// The room size of the map and mode, cut down by the new-player presets of the mode. The minimum never exceeds the
    /// room's maximum: a room that can never reach its minimum would wait for players forever and never start. Where
    /// bots fill the battle the minimum is 1: bots join only once the match runs, so a room waiting for a second
    /// participant would never start for a player alone; it still waits its wait time for other players.
    /// </summary>
    public static RoomPlayersCount GetRoomPlayersCount(BattleMap map, BattleMode mode, bool botsFill = false)
    {
        var maximum = Math.Min(ValidateMaxPlayers(map.MaxPlayers), ValidateMaxPlayers(mode.MaxPlayers));
        var minimum = WaitMinPlayers.Value && !botsFill ? Math.Max(map.MinPlayers, mode.MinPlayers) : 1;
        var byteMinimum = (byte)Math.Clamp(minimum, 0, maximum);
        var size = new RoomPlayersCount((byte)maximum, byteMinimum);
        GameLogger.Log(string.Format($"[{nameof(RoomData)}::{nameof(GetRoomPlayersCount)}] Default item: {{0}}", size), LogContext.Realtime);
        if (!BattleModeRules.TryGetRule(mode.Type, out var preset) || IsGroupRoom(mode.Type))
        {
            return size;
        }

        var first = Math.Min(preset.FirstTeamPlayers, size.FirstTeamPlayers);
        var second = Math.Min(preset.SecondTeamPlayers, size.SecondTeamPlayers);
        var result = new RoomPlayersCount(first, second, Math.Min(byteMinimum, (byte)(first + second)));
        GameLogger.Log(string.Format($"[{nameof(RoomData)}::{nameof(GetRoomPlayersCount)}] Result item: {{0}}", result), LogContext.Realtime);
        return result;
    }

    /// <summary>
    /// A group's room, outside the modes played alone: the new-player presets keep a first battle to one player, and
    /// such a room is hidden and full, so the members sent to it would never find it. The group plays at full size.
    /// </summary>
    private static bool IsGroupRoom(BattleModeType mode) =>
        GroupMembership.Current.IsInGroup && DataRegistry.BattleModes?.SinglePlayerModeTypes.Contains(mode) != true;

    /// <summary>0 becomes 2 and an odd number the next even one; the result stays below 255.</summary>
    public static int ValidateMaxPlayers(int maxPlayers)
    {
        if (maxPlayers <= 0)
        {
            Logging.Log.Error($"[{nameof(RoomData)}::{nameof(ValidateMaxPlayers)}] Max players is zero!");
            return 2;
        }

        // Narrowing keeps the lowest bit, so the byte's evenness is the number's.
        if (!ValueUtils.IsEven(unchecked((byte)maxPlayers)))
        {
            Logging.Log.Error($"[{nameof(RoomData)}::{nameof(ValidateMaxPlayers)}] Max players is not even!");
            maxPlayers++;
        }

        return Math.Min(maxPlayers, 254);
    }

    public override string ToString() => $"room '{Name}' battle {Id} map {Map.Name} mode {Mode.Type} size {Players}";
}
