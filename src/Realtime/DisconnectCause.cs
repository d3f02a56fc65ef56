/*
 * Numbers the reasons for a lost connection explicitly, so reordering the names leaves their
 * values unchanged.
 */
namespace Realtime;

/// <summary>Why a connection failed or ended.</summary>
public enum DisconnectCause
{
    None = 0,
    ExceptionOnConnect = 1,
    Exception = 2,
    ServerTimeout = 3,
    ClientTimeout = 4,
    DisconnectByServerLogic = 5,
    DisconnectByClientLogic = 6,
    InvalidAuthentication = 7,
    InvalidRegion = 8,
}
