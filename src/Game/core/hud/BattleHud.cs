using Engine;
using Game.Core.Patterns;

namespace Game.Core.Hud;

/// <summary>
/// The parts of the battle interface that gameplay code reaches, each by an interface of a folder below the
/// interface's own: a part installs itself when it is made, and a destroyed part no longer answers. Code that asks
/// while no such part is up gets nothing and carries on, as it would without a battle interface.
/// </summary>
public static class BattleHud
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The part installed for <typeparamref name="T"/>, none once it was destroyed.</summary>
    public static T? Get<T>()
        where T : class =>
        Shared.Parts.TryGetValue(typeof(T), out var part) && part is not EngineObject { IsDestroyed: true } ? (T)part : null;

    /// <summary>Makes <paramref name="part"/> the one that answers for <typeparamref name="T"/>; a later one replaces it.</summary>
    public static void Install<T>(T part)
        where T : class => Shared.Parts[typeof(T)] = part;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<Type, object> Parts = new();
    }
}
