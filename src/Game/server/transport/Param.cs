namespace Game.Server.Transport;

/// <summary>The session fields a server call needs.</summary>
[Flags]
public enum Param
{
    Token = 1,
    UserId = 2,
    Store = 4,
}
