using Engine.Logging;
using Realtime;

namespace Game.Battle;

public static partial class RoomProperties
{
    /// <summary>
    /// A room property key with the type of its value. Reads give T's default when not connected, outside a room or
    /// when the key is absent; writes outside a room do nothing.
    /// </summary>
    public sealed class RoomProperty<T>
    {
        public RoomProperty(string key)
        {
            Key = key;
        }

        public string Key { get; }

        /// <summary>The value in the current room.</summary>
        public T Get() => GetFrom(null);

        /// <summary>The value in a listed room (only the keys it publishes), or in the current room when none is given.</summary>
        public T GetFrom(RoomInfo? room)
        {
            if (room is not null)
            {
                return PropertyValue.Read<T>(room.CustomProperties, Key, "Room");
            }

            var client = RealtimeController.Client;
            if (client is not { InRoom: true })
            {
                return default!;
            }

            return PropertyValue.Read<T>(client.CurrentRoom!.CustomProperties, Key, "Room");
        }

        /// <summary>Sends the one-entry update of the current room's properties; nothing when not in a room.</summary>
        public void Set(T value)
        {
            if (RealtimeController.Client is { InRoom: true } client)
            {
                client.CurrentRoom!.SetCustomProperty(Key, PropertyValue.ToWire(value));
            }
        }

        /// <summary>Sets the value only when this client is the room's master client.</summary>
        public void SetIfMaster(T value)
        {
            if (RealtimeController.Client is { IsMasterClient: true })
            {
                Set(value);
            }
        }

        public override string ToString() => Key;
    }
}
