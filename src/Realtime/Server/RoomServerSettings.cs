namespace Realtime.Server;

/// <summary>Limits and clocks of a room server.</summary>
public sealed class RoomServerSettings
{
    /// <summary>A connection that has not authenticated by then is closed.</summary>
    public int AuthenticationTimeoutMs { get; set; } = 10000;

    public int MaxRoomsPerApplication { get; set; } = 10000;

    public int MaxNameLength { get; set; } = 128;

    public int MaxPathLength { get; set; } = 256;

    public int MaxMethodNameLength { get; set; } = 128;

    public int MaxViewsPerRoom { get; set; } = 20000;

    public int MaxBufferedCallsPerRoom { get; set; } = 4096;

    /// <summary>Most keys one room's or one player's property table may hold.</summary>
    public int MaxPropertiesPerTable { get; set; } = 1024;

    /// <summary>
    /// Most bytes (keys and values) the property tables of one room and its players may hold together, so that the
    /// snapshot a joining player receives stays well inside what a client accepts.
    /// </summary>
    public int MaxPropertyBytesPerRoom { get; set; } = 256 * 1024;

    /// <summary>
    /// Room property keys never shown in the lobby's room list, whatever a room asks to publish: room passwords belong
    /// in <see cref="RoomOptions.Password"/>, and a password written as a property must not leak to the lobby.
    /// </summary>
    public HashSet<string> UnlistedPropertyKeys { get; } = new(StringComparer.OrdinalIgnoreCase) { "Password" };

    /// <summary>Added to the server clock; lets tests start the 32-bit millisecond clock near its wrap.</summary>
    public long ClockOffsetMs { get; set; }
}
