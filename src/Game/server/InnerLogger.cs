using Game.Core.Patterns;

namespace Game.Server;

/// <summary>
/// Holds the game-server client's one logger; <see cref="Settings.Init"/> sets it. Lines are dropped while none is
/// set. The game's logger writes them to the engine's log under <see cref="Category"/>.
/// </summary>
public static class InnerLogger
{
    public const string Category = "server";

    private static HostFields Shared => HostState<HostFields>.Current;

    public static IInnerLogger? Log
    {
        get => Shared.Log;
        set => Shared.Log = value;
    }

    internal static void Information(string message) => Log?.Information(message);

    internal static void Error(string message) => Log?.Error(message);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IInnerLogger? Log;
    }
}
