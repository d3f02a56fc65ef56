using System.Data.Common;
using Logging;
using Realtime.Chat;

namespace LocalServer.Rooms;

/// <summary>
/// The room and chat servers an HTTP server names to a new client: its own while they have space, else those the
/// directory hands out, else (every other one gone or the directory unreadable) its own even when full; and the other
/// live chat servers, which serve the same community, for the client to go on with when its chat server is lost.
/// </summary>
internal sealed class RoomServerChoice(RoomServerDirectory directory, HostedRoomServers? own, LiveChatServers chats)
{
    /// <summary>Set while no room server is known, so that the lack is logged once, not at every request.</summary>
    private int _missing;

    /// <summary>The servers for a new client and the other chat servers it may go on with.</summary>
    public (RoomServerAddress? Servers, List<ChatServerAddress> ChatAlternates) ChooseWithAlternates()
    {
        var chosen = Choose();
        if (chosen is null)
        {
            return (null, []);
        }

        try
        {
            return (chosen, chats.Read().Where(c => c != new ChatServerAddress(chosen.ChatAddress, chosen.ChatPort)).ToList());
        }
        catch (DbException e)
        {
            Log.Warning($"[{nameof(RoomServerChoice)}::{nameof(ChooseWithAlternates)}] Could not read the chat servers: {e.Message}");
            return (chosen, []);
        }
    }

    /// <summary>The servers for a new client, or null when this process hosts none and no other is registered.</summary>
    public RoomServerAddress? Choose()
    {
        if (own is { HasSpace: true, Address: { } mine })
        {
            return mine;
        }

        RoomServerAddress? chosen;
        try
        {
            chosen = directory.Pick() ?? own?.Address;
        }
        catch (DbException e)
        {
            Log.Warning($"[{nameof(RoomServerChoice)}::{nameof(Choose)}] Could not read the room servers: {e.Message}");
            return own?.Address;
        }

        if (Interlocked.Exchange(ref _missing, chosen is null ? 1 : 0) == 0 && chosen is null)
        {
            Log.Warning($"[{nameof(RoomServerChoice)}::{nameof(Choose)}] No room server is registered; the configuration names none");
        }

        return chosen;
    }
}
