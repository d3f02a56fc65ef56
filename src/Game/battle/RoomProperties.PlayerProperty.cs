using Realtime;

namespace Game.Battle;

public static partial class RoomProperties
{
    /// <summary>A player property key with the type of its value.</summary>
    public sealed class PlayerProperty<T>
    {
        public PlayerProperty(string key)
        {
            Key = key;
        }

        public string Key { get; }

        /// <summary>
        /// The value in the player's properties; T's default when there is no player or no such key, and also, with an
        /// error line, when the stored value has another type.
        /// </summary>
        public T Get(RealtimePlayer? player) =>
            player is null ? default! : PropertyValue.Read<T>(player.CustomProperties, Key, "Player");

        /// <summary>Sends the one-entry update of the player's properties; nothing without a player.</summary>
        public void Set(RealtimePlayer? player, T value) => player?.SetCustomProperty(Key, PropertyValue.ToWire(value));

        /// <summary>The entry for a bulk update.</summary>
        public KeyValuePair<string, object?> Entry(T value) => new(Key, PropertyValue.ToWire(value));

        public override string ToString() => Key;
    }
}
