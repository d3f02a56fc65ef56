namespace Game.Contracts.Records.Model;

/// <summary>
/// Session values a self-routed request of the server's model asks for. The client's calls use
/// the transport's own Param (Game.Server.Transport); this set and the self-routed requests stay apart in their own namespace.
/// </summary>
[Flags]
public enum Param
{
    Token = 1,
    UserId = 2,
    Data = 4,
    Store = 8,
}
