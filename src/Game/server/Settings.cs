namespace Game.Server;

/// <summary>
/// The static session settings of the game-server client. Least form: the ban flag that the game settings read and the web host that the transport posts to;
/// the server-access subsystem completes it.
/// </summary>
public static class Settings
{
    /// <summary>True when the game server has flagged the signed-in user as banned.</summary>
    public static bool IsBan { get; set; }

    /// <summary>The game server's base address, ending with a slash; request addresses are relative to it.</summary>
    public static string? WebHost { get; set; }

    public static void ResetForTests()
    {
        IsBan = false;
        WebHost = null;
    }
}
