using Engine;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Core;

/// <summary>The wait of <see cref="WaitCache"/> for the local player's controller, declared beside its type.</summary>
public static class WaitCacheExtensions
{
    private static HostFields Shared => HostState<HostFields>.Current;

    extension(WaitCache)
    {
        /// <summary>A new wait, every call, that ends in the first frame in which the local player's controller exists.</summary>
        public static WaitUntil ForOwnPlayer()
        {
            Shared.OwnPlayerExists ??= static () => BattleContext.OwnPlayer;
            return new WaitUntil(Shared.OwnPlayerExists);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<bool>? OwnPlayerExists;
    }
}
