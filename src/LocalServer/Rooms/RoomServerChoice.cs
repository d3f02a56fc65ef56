using System.Data.Common;
using Logging;

namespace LocalServer.Rooms;

/// <summary>
/// The room and chat servers an HTTP server names to a new client: its own while they have space, else those the
/// directory hands out, else (every other one gone or the directory unreadable) its own even when full.
/// </summary>
internal sealed class RoomServerChoice(RoomServerDirectory directory, HostedRoomServers? own)
{
    /// <summary>Set while no room server is known, so that the lack is logged once, not at every request.</summary>
    private int _missing;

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
