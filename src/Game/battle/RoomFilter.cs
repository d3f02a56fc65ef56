/*
 * Narrows a room list to the rooms this client may join by running each room through a chain of
 * rejection rules. The rules read the room's published properties and compare them with the
 * requested mode, the player's social group and current level. Nothing here changes a room; a
 * rejection only writes a log line and leaves the room out of the new list.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Realtime;

namespace Game.Battle;

/// <summary>Decides which rooms of the lobby's room list this client may join.</summary>
public static class RoomFilter
{
    /// <summary>The listed rooms that no rule rejects, in list order.</summary>
    public static List<RoomInfo> GetAvailableRooms(BattleModeType mode) => GetAvailableRooms(RealtimeController.Client?.RoomList ?? [], mode);

    public static List<RoomInfo> GetAvailableRooms(IReadOnlyList<RoomInfo> rooms, BattleModeType mode)
    {
        GameLogger.Log(string.Format($"[{nameof(RoomFilter)}::{nameof(GetAvailableRooms)}] All rooms: {{0}}", rooms.Count), LogContext.Realtime);
        return rooms.Where(room => !IsRejected(room, mode)).ToList();
    }

    /// <summary>
    /// Evaluation stops at the first rule that rejects, so the log names that reason only, even
    /// when later rules would also reject the room.
    /// </summary>
    private static bool IsRejected(RoomInfo room, BattleModeType mode) =>
        IsOtherApplication(room) || IsClosed(room) || IsOtherMode(room, mode) || IsFull(room) || IsTeamsFull(room, mode) || IsOtherLevel(room, mode);

    public static bool IsOtherApplication(RoomInfo room) =>
        Reject(RoomProperties.Room.RealtimeId.GetFrom(room) != GameSettings.RealtimeIdFinal, room, "realtime ID");

    /// <summary>
    /// A room that doesn't publish the flag reads as false and counts as open.
    /// </summary>
    public static bool IsClosed(RoomInfo room) =>
        Reject(BattleCounter.UseRoomFilter && RoomProperties.Room.IsClosed.GetFrom(room), room, "room is closed");

    public static bool IsOtherMode(RoomInfo room, BattleModeType mode)
    {
        var roomMode = RoomProperties.Room.Mode.GetFrom(room);
        // Undefined as the requested mode accepts rooms of every mode.
        return Reject(mode != BattleModeType.Undefined && roomMode != mode, room, string.Format("modes don't match. My mode {0} room mode {1}", mode, roomMode));
    }

    public static bool IsFull(RoomInfo room) => Reject(room.PlayerCount >= room.MaxPlayers, room, "max players reached");

    public static bool IsTeamsFull(RoomInfo room, BattleModeType mode)
    {
        if (mode is BattleModeType.Undefined or BattleModeType.TeamBattleRoyale || !GroupMembership.Current.IsInGroup
            || DataRegistry.BattleModes?.GetMode(mode) is not { IsCommandMode: true })
        {
            return false;
        }

        // The group must fit whole into one team: free places split across both teams don't count,
        // and one team with enough space keeps the room.
        var full = HasNoSpaceInTeam(room, 1) && HasNoSpaceInTeam(room, 2);
        return Reject(full, room, "max players in teams reached");
    }

    /// <summary>The team cannot take the whole social group.</summary>
    public static bool HasNoSpaceInTeam(RoomInfo room, int team)
    {
        var inGroup = GroupMembership.Current.MemberCount;
        var inTeam = RoomProperties.Room.Players[team].GetFrom(room);
        var maximum = RoomProperties.Room.MaxPlayersInTeam[team].GetFrom(room);
        // With a maximum of 5 and a group of 3, a team of 2 still has space (5 >= 5), a team of 3
        // doesn't (5 < 6).
        if (maximum >= inGroup + inTeam)
        {
            return false;
        }

        GameLogger.Log(string.Format("Not enough space in {0} team. playersInGroup: {1}, playersInTeam: {2}, maxPlayersInTeam: {3}", team, inGroup, inTeam, maximum), LogContext.Realtime);
        return true;
    }

    public static bool IsOtherLevel(RoomInfo room, BattleModeType mode)
    {
        if (mode == BattleModeType.Steeplechase || DataRegistry.ProgressLevels?.GetCurrentLevel() is not { } level)
        {
            return false;
        }

        var roomLevel = RoomProperties.Room.Level.GetFrom(room);
        // The threshold is inclusive both ways: at level 10 with threshold 3, rooms of levels 7 to
        // 13 pass.
        if (Math.Abs(level.Number - roomLevel) <= level.RoomLevelThreshold)
        {
            return false;
        }

        GameLogger.Log(string.Format("Room {0} was skipped by level: Group level {1} room level {2}", RoomId(room), level.Number, roomLevel), LogContext.Realtime);
        // With the room filter off, the mismatch is still logged but the room stays available.
        return BattleCounter.UseRoomFilter;
    }

    private static bool Reject(bool rejected, RoomInfo room, string reason)
    {
        if (rejected)
        {
            GameLogger.Log(string.Format("Room {0} was skipped by reason: {1}", RoomId(room), reason), LogContext.Realtime);
        }

        return rejected;
    }

    private static long RoomId(RoomInfo room) => RoomProperties.Room.Id.GetFrom(room);
}
