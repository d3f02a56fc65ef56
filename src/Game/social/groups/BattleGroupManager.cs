using Game.Battle;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Social.Groups;

/// <summary>The battle room's group mates. Least form: the room's players by their "Group" property, and the change event.</summary>
public static class BattleGroupManager
{
    private static Action? _groupMatesUpdated;

    public static event Action OnGroupMatesUpdated
    {
        add => _groupMatesUpdated += value;
        remove => _groupMatesUpdated -= value;
    }

    public static void RaiseGroupMatesUpdated() => _groupMatesUpdated?.Invoke();

    /// <summary>A new list of the room's players in the group; the local player only when asked for.</summary>
    public static List<RealtimePlayer> GetAllPlayersInGroup(int group, bool includeLocal)
    {
        if (RealtimeController.Client?.CurrentRoom is not { } room)
        {
            return new List<RealtimePlayer>();
        }

        return room.Players.Values
            .Where(player => PlayerKeys.Group.Get(player) == group && (includeLocal || !player.IsLocal))
            .ToList();
    }

    public static void ResetForTests() => _groupMatesUpdated = null;
}
