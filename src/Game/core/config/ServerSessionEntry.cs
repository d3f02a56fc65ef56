using System.Text.Json.Serialization;

namespace Game.Core.Config;

/// <summary>The session-server entry of the remote configuration; absent means the session server is not used.</summary>
public sealed class ServerSessionEntry
{
    /// <summary>Whether the session server is used at all.</summary>
    public bool Enabled { get; set; }

    /// <summary>Session-server base address; blank means not started. The controller appends "Common/".</summary>
    public string? Address { get; set; }

    [JsonPropertyName("SendStatus")]
    public bool StatusSendEnable { get; set; }

    [JsonPropertyName("CheckPause")]
    public bool PauseCheckEnabled { get; set; }
}
