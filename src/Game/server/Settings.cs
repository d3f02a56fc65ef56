namespace Game.Server;

/// <summary>
/// The static session settings of the game-server client. Least form: only the ban flag that the game settings read;
/// the server-access subsystem completes it.
/// </summary>
public static class Settings
{
    /// <summary>True when the game server has flagged the signed-in user as banned.</summary>
    public static bool IsBan { get; set; }

    public static void ResetForTests() => IsBan = false;
}
