namespace Realtime;

/// <summary>Where the room and chat servers are. Every region maps to these addresses.</summary>
public sealed class ServerSettings
{
    public string Address { get; set; } = "127.0.0.1";

    public int Port { get; set; } = 5055;

    public string ChatAddress { get; set; } = "127.0.0.1";

    public int ChatPort { get; set; } = 5056;

    public string AppId { get; set; } = string.Empty;

    public string AppIdChat { get; set; } = string.Empty;

    public string AppVersion { get; set; } = string.Empty;

    /// <summary>The region a best-region connect picks.</summary>
    public string BestRegion { get; set; } = "eu";
}
