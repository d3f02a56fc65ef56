using Game.Core.Patterns;
using Realtime;

namespace Game.Battle;

/// <summary>
/// The master's tally of the players in each team, which it writes to the room's "Players_1" and "Players_2". A room
/// property this client sets reads its new value only once the server's echo is back, so two changes within one round
/// trip (two players joining together) would both start from the same count and one would be lost: the master counts
/// on its own tally, taken from the room's values in each room and again after each change of master.
/// </summary>
public static class TeamCounts
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Adds the change to the team's count, within a byte and never below 0; false for a team with no count.</summary>
    public static bool Change(int team, int change)
    {
        if (!RoomProperties.Room.Players.TryGetValue(team, out var counter) || RealtimeController.Client?.CurrentRoom is not { } room)
        {
            return false;
        }

        if (!ReferenceEquals(Shared.Room, room))
        {
            Shared.Room = room;
            Shared.Counts.Clear();
        }

        var count = Shared.Counts.TryGetValue(team, out var tally) ? tally : counter.Get();
        var next = (byte)Math.Clamp(count + change, 0, byte.MaxValue);
        Shared.Counts[team] = next;
        counter.Set(next);
        return true;
    }

    /// <summary>Drops the tally: the next change starts from the room's values (a new master takes over the count).</summary>
    public static void Forget() => Shared.Counts.Clear();

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<int, byte> Counts = new();
        public RealtimeRoom? Room;
    }
}
