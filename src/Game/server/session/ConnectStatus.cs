/*
 * Names connection states by explicit byte values; 2 has no name, and the default is Unknown.
 */
namespace Game.Server.Session;

public enum ConnectStatus : byte
{
    Unknown = 0,
    Sleep = 1,
    Connecting = 3,
    ReceivingMessages = 4,
    NotConnect = 5,
}
