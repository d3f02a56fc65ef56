namespace Game.Battle.Royale;

/// <summary>The battle royale's hooks that other parts of the battle call. Least form: the warm-up-ended callback.</summary>
public static class BattleRoyaleController
{
    /// <summary>Raised when the battle royale's warm-up ends.</summary>
    public static Action? OnWarmUpEnd { get; set; }

    internal static void ResetForTests() => OnWarmUpEnd = null;
}
