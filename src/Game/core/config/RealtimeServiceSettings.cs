using Game.Core.Patterns;
using Realtime;
using Realtime.Wire;

namespace Game.Core.Config;

/// <summary>
/// What the start-up prepares for the realtime service before the first connection: the game's own types with their
/// codes, and the server settings. The room controller applies them to its client when it connects.
/// </summary>
public static class RealtimeServiceSettings
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static CustomTypeRegistry Types => Shared.Types;

    public static ServerSettings Server => Shared.Server;

    /// <summary>True when the client connects to a self-hosted room server at <see cref="ServerSettings.Address"/>.</summary>
    public static bool UseSelfHosted
    {
        get => Shared.UseSelfHosted;
        set => Shared.UseSelfHosted = value;
    }

    /// <summary>True when the client talks to the service over secure WebSocket (the browser build).</summary>
    public static bool UseSecureWebSocket
    {
        get => Shared.UseSecureWebSocket;
        set => Shared.UseSecureWebSocket = value;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly CustomTypeRegistry Types = new();

        public readonly ServerSettings Server = new();

        public bool UseSelfHosted;

        public bool UseSecureWebSocket;
    }
}
