namespace Realtime.Transport;

/// <summary>Why a transport connection ended, as the transports report it.</summary>
public enum TransportDisconnectReason : byte
{
    None,
    ConnectFailed,
    Timeout,
    ClosedByRemote,
    ClosedLocally,
    NetworkError,
}
