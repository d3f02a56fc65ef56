namespace Game.Server;

/// <summary>
/// Catalog record of a league division. Least form: the number and threshold the division lookup needs; the
/// server-access subsystem completes it.
/// </summary>
public class Division
{
    /// <summary>Rank of the league; higher is better. Equals the catalog id.</summary>
    public byte Number { get; set; }

    /// <summary>Match points needed to reach the league.</summary>
    public int Points { get; set; }
}
