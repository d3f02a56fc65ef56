using Game.Core;

namespace Game.Data;

/// <summary>
/// Static registry of the client's data. Least form: the remote configuration and the division catalog; the
/// game-data subsystem completes it.
/// </summary>
public static class DataRegistry
{
    /// <summary>The remote configuration; null until the start-up has installed it.</summary>
    public static ConfigWeb? Config { get; set; }

    public static DivisionCatalog Divisions { get; private set; } = new();

    public static void ResetForTests()
    {
        Config = null;
        Divisions = new DivisionCatalog();
    }
}
