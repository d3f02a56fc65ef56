using Engine.Logging;
using Realtime;

namespace Game.Battle;

/// <summary>
/// The typed keys of the battle's room and player properties. Least form: the player keys the core and the characters read; the
/// battle subsystem completes the key sets, the room keys and the connection test.
/// </summary>
public static class RoomProperties
{
    /// <summary>The keys of a player's custom properties.</summary>
    public static class Player
    {
        /// <summary>True once the player's battle session has set up its controller.</summary>
        public static readonly PlayerProperty<bool> InBattle = new("InBattle");

        /// <summary>The player's team.</summary>
        public static readonly PlayerProperty<int> Team = new("Team");
    }

    /// <summary>A player property key with the type of its value.</summary>
    public sealed class PlayerProperty<T>
    {
        public PlayerProperty(string key)
        {
            Key = key;
        }

        public string Key { get; }

        /// <summary>
        /// The value in the player's properties; T's default when there is no player or no such key, and also, with
        /// an error line, when the stored value has another type.
        /// </summary>
        public T? Get(RealtimePlayer? player)
        {
            if (player is null || !player.CustomProperties.TryGetValue(Key, out var value) || value is null)
            {
                return default;
            }

            if (value is T typed)
            {
                return typed;
            }

            Log.Error($"[RealtimeProps.Player::Get<{typeof(T).Name}>] ({Key}):{value} - {value.GetType().Name}");
            return default;
        }
    }
}
