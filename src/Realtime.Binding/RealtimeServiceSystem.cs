using Engine;

namespace Realtime.Binding;

/// <summary>
/// Services the networking client (and a chat client, when given) once per frame from the host's frame loop, so that
/// all their callbacks run on the main thread after the behaviours' Update.
/// </summary>
public sealed class RealtimeServiceSystem : IEngineSystem
{
    public RealtimeServiceSystem(RealtimeClient client, Chat.ChatClient? chat = null)
    {
        Client = client;
        Chat = chat;
    }

    public RealtimeClient Client { get; }

    /// <summary>
    /// A clock for clients driven by a host: the host's real time since start in milliseconds (the machine's tick
    /// count when no host is current). Pass it as the client's clock so streams follow the frame loop's time.
    /// </summary>
    public static long HostClockMs() =>
        EngineHost.CurrentOrNull is null ? Environment.TickCount64 : (long)(Time.RealtimeSinceStartupAsDouble * 1000);

    public Chat.ChatClient? Chat { get; }

    public void OnUpdate()
    {
        Client.Service();
        Chat?.Service();
    }
}
