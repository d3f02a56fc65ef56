namespace Game.Server;

/// <summary>
/// Holds the game-server client's one logger; <see cref="Settings.Init"/> sets it. Lines are dropped while none is
/// set. The game's logger writes them to the engine's log under <see cref="Category"/>.
/// </summary>
public static class InnerLogger
{
    public const string Category = "server";

    public static IInnerLogger? Log { get; set; }

    public static void ResetForTests() => Log = null;

    internal static void Information(string message) => Log?.Information(message);

    internal static void Error(string message) => Log?.Error(message);
}
