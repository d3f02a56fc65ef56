using System.Collections;
using Game.Core.Patterns;

namespace Game.Server.Session;

/// <summary>
/// What the host hands the session client: the server address, the socket factory, a routine starter and stopper, a
/// wait factory and the logger. The client owns no thread or timer of its own.
/// </summary>
public static class Settings
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The full WebSocket address of the session server.</summary>
    public static string? Address
    {
        get => Shared.Address;
        set => Shared.Address = value;
    }

    /// <summary>Status messages are sent only when set.</summary>
    public static bool StatusSendEnable
    {
        get => Shared.StatusSendEnable;
        set => Shared.StatusSendEnable = value;
    }

    /// <summary>Seconds between two polls of the receive queue.</summary>
    public static float ReceivingMessagesTimeout { get; } = 5f;

    public static Func<SocketAdapter>? SocketCreator
    {
        get => Shared.SocketCreator;
        set => Shared.SocketCreator = value;
    }

    public static Action<Func<IEnumerator>>? StartCoroutine
    {
        get => Shared.StartCoroutine;
        set => Shared.StartCoroutine = value;
    }

    public static Action? StopAllCoroutines
    {
        get => Shared.StopAllCoroutines;
        set => Shared.StopAllCoroutines = value;
    }

    /// <summary>A wait object for the given seconds, yielded by the client's routines.</summary>
    public static Func<float, object?>? Waite
    {
        get => Shared.Waite;
        set => Shared.Waite = value;
    }

    public static ILogger? Logger
    {
        get => Shared.Logger;
        private set => Shared.Logger = value;
    }

    /// <summary>Sets the client's logger and the message readers' logger.</summary>
    public static void SetLogger(ILogger? logger)
    {
        Logger = logger;
        Options.Logger = logger;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string? Address;

        public bool StatusSendEnable;

        public Func<SocketAdapter>? SocketCreator;

        public Action<Func<IEnumerator>>? StartCoroutine;

        public Action? StopAllCoroutines;

        public Func<float, object?>? Waite;

        public ILogger? Logger;
    }
}
