using Realtime;
using Realtime.Wire;

namespace Game.Core.Config;

/// <summary>
/// What the start-up prepares for the realtime service before the first connection: the game's own types with their
/// codes, and the server settings. The room controller applies them to its client when it connects.
/// </summary>
public static class RealtimeServiceSettings
{
    public static CustomTypeRegistry Types { get; private set; } = new();

    public static ServerSettings Server { get; private set; } = new();

    /// <summary>True when the client connects to a self-hosted room server at <see cref="ServerSettings.Address"/>.</summary>
    public static bool UseSelfHosted { get; set; }

    /// <summary>True when the client talks to the service over secure WebSocket (the browser build).</summary>
    public static bool UseSecureWebSocket { get; set; }

    public static void ResetForTests()
    {
        Types = new CustomTypeRegistry();
        Server = new ServerSettings();
        UseSelfHosted = false;
        UseSecureWebSocket = false;
    }
}
