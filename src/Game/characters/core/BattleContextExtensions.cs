using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Core;

/// <summary>
/// The local player's controller in the battle context, declared beside its type so that the context names nothing
/// above its folder; callers write it as <c>BattleContext.OwnPlayer</c>. None before the own player exists; it keeps
/// its last value across battles, and each engine host has its own.
/// </summary>
public static class BattleContextExtensions
{
    private static HostFields Shared => HostState<HostFields>.Current;

    extension(BattleContext)
    {
        public static PlayerController? OwnPlayer
        {
            get => Shared.OwnPlayer;
            set => Shared.OwnPlayer = value;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public PlayerController? OwnPlayer;
    }
}
