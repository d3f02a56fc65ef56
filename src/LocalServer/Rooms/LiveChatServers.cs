using Realtime.Chat;

namespace LocalServer.Rooms;

/// <summary>The chat servers of the room-server directory that are alive now, the longest registered first.</summary>
internal sealed class LiveChatServers(RoomServerDirectory directory)
{
    /// <summary>The most chat servers the configuration lists for a client to go on with.</summary>
    public const int MaxListed = 16;

    public List<ChatServerAddress> Read() =>
        directory.ReadLiveChats(MaxListed).Select(host => new ChatServerAddress(host.Address, host.Port)).ToList();
}
