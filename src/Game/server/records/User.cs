namespace Game.Server;

/// <summary>
/// The server record of the signed-in user. Least form: the headline numbers the profile values copy; the
/// server-access subsystem completes it.
/// </summary>
public class User
{
    public string? Name { get; set; }

    public int Level { get; set; }

    public int Exp { get; set; }

    public int SoftCurrencyCount { get; set; }

    public int HardCurrencyCount { get; set; }

    public int Keys { get; set; }

    public int MatchPoints { get; set; }

    public int TotalBattlesCount { get; set; }
}
