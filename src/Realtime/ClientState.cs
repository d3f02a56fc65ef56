namespace Realtime;

/// <summary>Where a room client stands with its server.</summary>
public enum ClientState : byte
{
    Disconnected,
    Connecting,
    Authenticating,

    /// <summary>Connected and authenticated, outside any room (in or out of the lobby).</summary>
    ConnectedToMaster,
    Joining,
    Joined,
    Leaving,
    Disconnecting,
}
