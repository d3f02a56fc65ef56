namespace Game.Server.Session;

/// <summary>Options of the session-server message readers.</summary>
public static class Options
{
    public static ILogger? Logger { get; set; }

    public static void ResetForTests() => Logger = null;
}
