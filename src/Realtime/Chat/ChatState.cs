namespace Realtime.Chat;

/// <summary>
/// Where a chat client stands, as a number from 0 (never used) to 11 (disconnected); the values between are the
/// steps of connecting, authenticating and disconnecting.
/// </summary>
public enum ChatState : byte
{
    Uninitialized = 0,
    Connecting = 1,
    Authenticating = 3,

    /// <summary>Authenticated: channels, messages and status work.</summary>
    ConnectedToFrontEnd = 7,
    Disconnecting = 10,
    Disconnected = 11,
}
