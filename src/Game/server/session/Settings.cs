using System.Collections;

namespace Game.Server.Session;

/// <summary>
/// What the host hands the session client: the server address, the socket factory, a routine starter and stopper, a
/// wait factory and the logger. The client owns no thread or timer of its own.
/// </summary>
public static class Settings
{
    /// <summary>The full WebSocket address of the session server.</summary>
    public static string? Address { get; set; }

    /// <summary>Status messages are sent only when set.</summary>
    public static bool StatusSendEnable { get; set; }

    /// <summary>Seconds between two polls of the receive queue.</summary>
    public static float ReceivingMessagesTimeout { get; } = 5f;

    public static Func<SocketAdapter>? SocketCreator { get; set; }

    public static Action<Func<IEnumerator>>? StartCoroutine { get; set; }

    public static Action? StopAllCoroutines { get; set; }

    /// <summary>A wait object for the given seconds, yielded by the client's routines.</summary>
    public static Func<float, object?>? Waite { get; set; }

    public static ILogger? Logger { get; private set; }

    /// <summary>Sets the client's logger and the message readers' logger.</summary>
    public static void SetLogger(ILogger? logger)
    {
        Logger = logger;
        Options.Logger = logger;
    }

    /// <summary>Resets the whole session client: these settings, the client's state and its callbacks.</summary>
    public static void ResetForTests()
    {
        Address = null;
        StatusSendEnable = false;
        SocketCreator = null;
        StartCoroutine = null;
        StopAllCoroutines = null;
        Waite = null;
        SetLogger(null);
        SessionApi.ResetForTests();
        SessionEvents.ResetForTests();
    }
}
