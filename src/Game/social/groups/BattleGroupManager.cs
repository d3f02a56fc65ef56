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

    /// <summary>Whether the client's own player has group mates in its room: other players of the same non-zero "Group".</summary>
    public static bool PlayerIsInGroup(RealtimeClient? client) => GroupMates(client).Any();

    /// <summary>Whether at least one group mate of the client's own player is neither dead nor incapable.</summary>
    public static bool OtherPlayersIsCapable(RealtimeClient? client) => GroupMates(client).Any(IsCapable);

    /// <summary>A player who is neither dead nor incapable.</summary>
    public static bool IsCapable(RealtimePlayer player) => !PlayerKeys.IsDead.Get(player) && !PlayerKeys.IsIncapable.Get(player);

    private static IEnumerable<RealtimePlayer> GroupMates(RealtimeClient? client)
    {
        if (client?.CurrentRoom is not { } room)
        {
            return Enumerable.Empty<RealtimePlayer>();
        }

        var group = PlayerKeys.Group.Get(client.LocalPlayer);
        return group == 0
            ? Enumerable.Empty<RealtimePlayer>()
            : room.Players.Values.Where(player => !player.IsLocal && PlayerKeys.Group.Get(player) == group);
    }

    public static void ResetForTests() => _groupMatesUpdated = null;
}
