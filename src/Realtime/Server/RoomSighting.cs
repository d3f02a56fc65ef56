namespace Realtime.Server;

/// <summary>
/// One player of a room as the room server sees him: the user id his token proved, the room's and his own properties
/// (each value as its encoded bytes, read with <see cref="Wire.ValueCodec"/>).
/// </summary>
public readonly record struct RoomSighting(
    string Room,
    IReadOnlyDictionary<string, byte[]> RoomProperties,
    string UserId,
    IReadOnlyDictionary<string, byte[]> PlayerProperties);
