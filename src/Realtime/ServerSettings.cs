namespace Realtime;

/// <summary>Where the room and chat servers are. Every region maps to these addresses.</summary>
public sealed class ServerSettings
{
    public string Address { get; set; } = "127.0.0.1";

    public int Port { get; set; } = 5055;

    public string ChatAddress { get; set; } = "127.0.0.1";

    public int ChatPort { get; set; } = 5056;

    /// <summary>Other chat servers of the same community, for the chat client to go on with when its own is lost.</summary>
    public IReadOnlyList<Chat.ChatServerAddress> ChatAlternates { get; set; } = [];

    public string AppId { get; set; } = string.Empty;

    public string AppIdChat { get; set; } = string.Empty;

    public string AppVersion { get; set; } = string.Empty;

    /// <summary>
    /// The regions the service offers, as flags: one bit per region in code order without "none" (eu bit 0, us, asia,
    /// jp, au, usw, sa, cae, kr, in, ru, rue bit 11). By default eu, us and asia.
    /// </summary>
    public int EnabledRegions { get; set; } = 0b111;

    /// <summary>The region a best-region connect picks.</summary>
    public string BestRegion { get; set; } = "eu";
}
