namespace Game.Data;

/// <summary>
/// Static registry of the client's data. Least form: the division catalog; the game-data subsystem completes it.
/// </summary>
public static class DataRegistry
{
    public static DivisionCatalog Divisions { get; private set; } = new();

    public static void ResetForTests() => Divisions = new DivisionCatalog();
}
