using Engine;
using Game.Core.Utils;
using Realtime;

namespace Game.Battle;

/// <summary>The wait of <see cref="RoutineUtils"/> that reads a player key of the room, declared beside the keys.</summary>
public static class RoutineUtilsExtensions
{
    extension(RoutineUtils)
    {
        /// <summary>
        /// In the first frame in which the player's "InBattle" property reads true; it keeps waiting while the
        /// property is missing, of another type, or the client is not in a room.
        /// </summary>
        public static TaskHandle RunWhenPlayerReady(Behaviour host, RealtimePlayer player, Action? action) =>
            RoutineUtils.RunWhen(host, () => RoomProperties.Player.InBattle.Get(player), action);
    }
}
