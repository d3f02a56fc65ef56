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

    /// <summary>
    /// How long relayed stream updates wait for others bound to the same receiver, so that updates arriving together
    /// leave in one datagram with one header. 0 sends them at the end of the step that relayed them, which suits a
    /// caller that steps the server itself.
    /// </summary>
    public int StreamHoldMs { get; set; }

    /// <summary>
    /// Relayed stream updates wait for the transport's next send pass instead of <see cref="StreamHoldMs"/>, where the
    /// transport sends in passes (LiteNetLib's every 15 ms): every update bound to a receiver until then leaves in one
    /// batch, no later than it would have left anyway, and nothing wakes the server's own thread for it. For a server
    /// on a <see cref="ServerServiceLoop"/>, which steps when the transport asks.
    /// </summary>
    public bool StreamsWaitForSendPass { get; set; }

    /// <summary>Added to the server clock; lets tests start the 32-bit millisecond clock near its wrap.</summary>
    public long ClockOffsetMs { get; set; }
}
