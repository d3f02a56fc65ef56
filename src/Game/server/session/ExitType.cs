namespace Game.Server.Session;

/// <summary>Why the client leaves the session.</summary>
public enum ExitType : byte
{
    NormalExit = 1,
    Pause = 2,
}
