using Realtime;

namespace Game.Battle;

public static partial class RoomProperties
{
    /// <summary>
    /// A room property key with the type of its value. Reads give T's default when not connected, outside a room or
    /// when the key is absent; writes outside a room do nothing. The overloads with a client serve code that works
    /// on its networked object's own client; the others use the game's client.
    /// </summary>
    public sealed class RoomProperty<T>
    {
        public RoomProperty(string key)
        {
            Key = key;
        }

        public string Key { get; }

        /// <summary>The value in the current room.</summary>
        public T Get() => Get(RealtimeController.Client);

        /// <summary>The value in the current room of the given client.</summary>
        public T Get(RealtimeClient? client) =>
            client is { InRoom: true } ? PropertyValue.Read<T>(client.CurrentRoom!.CustomProperties, Key, "Room") : default!;

        /// <summary>The value in a listed room (only the keys it publishes), or in the current room when none is given.</summary>
        public T GetFrom(RoomInfo? room) =>
            room is null ? Get() : PropertyValue.Read<T>(room.CustomProperties, Key, "Room");

        /// <summary>Sends the one-entry update of the current room's properties; nothing when not in a room.</summary>
        public void Set(T value) => Set(RealtimeController.Client, value);

        public void Set(RealtimeClient? client, T value)
        {
            if (client is { InRoom: true })
            {
                client.CurrentRoom!.SetCustomProperty(Key, PropertyValue.ToWire(value));
            }
        }

        /// <summary>Sets the value only when this client is the room's master client.</summary>
        public void SetIfMaster(T value) => SetIfMaster(RealtimeController.Client, value);

        public void SetIfMaster(RealtimeClient? client, T value)
        {
            if (client is { IsMasterClient: true })
            {
                Set(client, value);
            }
        }

        public override string ToString() => Key;
    }
}
