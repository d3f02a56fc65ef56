using Realtime.Chat;
using Realtime.Transport;

namespace Realtime.Server;

/// <summary>
/// The room and chat servers over LiteNetLib on two ports, each with a service loop that takes a step when a datagram
/// arrives or a timer is due: what a local game server starts to host realtime play. Port 0 picks free ports.
/// </summary>
public sealed class RealtimeServerHost : IDisposable
{
    private readonly ServerServiceLoop _roomLoop;
    private readonly ServerServiceLoop _chatLoop;

    public RealtimeServerHost(
        ITokenValidator validator,
        int roomPort = 0,
        int chatPort = 0,
        string connectionKey = LiteNetServerTransport.DefaultConnectionKey,
        string bindAddress = "127.0.0.1",
        RoomServerSettings? roomSettings = null,
        ChatServerSettings? chatSettings = null,
        Func<long>? roomClockMs = null,
        IRoomWitness? witness = null,
        IRoomDirectory? directory = null,
        IChatStore? chatStore = null)
    {
        RoomServer = new RoomServer(new LiteNetServerTransport(connectionKey, roomPort, bindAddress), validator, roomSettings ?? new RoomServerSettings { StreamsWaitForSendPass = true }, roomClockMs, witness, directory);
        ChatServer = new ChatServer(new LiteNetServerTransport(connectionKey, chatPort, bindAddress), validator, chatSettings, store: chatStore);
        _roomLoop = new ServerServiceLoop("room server", RoomServer);
        _chatLoop = new ServerServiceLoop("chat server", ChatServer);
    }

    public RoomServer RoomServer { get; }

    public ChatServer ChatServer { get; }

    public int RoomPort => RoomServer.Port;

    public int ChatPort => ChatServer.Port;

    public void Start()
    {
        RoomServer.Start();
        ChatServer.Start();
        _roomLoop.Start();
        _chatLoop.Start();
    }

    public void Dispose()
    {
        _roomLoop.Dispose();
        _chatLoop.Dispose();
        RoomServer.Dispose();
        ChatServer.Dispose();
    }
}
