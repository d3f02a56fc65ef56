namespace Game.Server;

/// <summary>Session values a self-routed request asks for.</summary>
[Flags]
public enum Param
{
    Token = 1,
    UserId = 2,
    Data = 4,
    Store = 8,
}
