using System.Numerics;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// What the battle flow asks of the map it runs on: to place the match's bonuses, to stop the sectors' work when the
/// client leaves, and the size of the static map. The map's sector grid and scene-object instantiater install their
/// answers when they wake; until one does, the map has no bonuses to place, no sector work and no known size.
/// </summary>
public static class BattleWorldContext
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Action CreateBonuses
    {
        get => Shared.CreateBonuses;
        set => Shared.CreateBonuses = value;
    }

    public static Action StopSectorTasks
    {
        get => Shared.StopSectorTasks;
        set => Shared.StopSectorTasks = value;
    }

    /// <summary>The width and length of the static map; null while no sector grid runs.</summary>
    public static Func<Vector2?> StaticMapSize
    {
        get => Shared.StaticMapSize;
        set => Shared.StaticMapSize = value;
    }

    private static void Nothing()
    {
    }

    private static Vector2? NoMap() => null;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action CreateBonuses = Nothing;

        public Action StopSectorTasks = Nothing;

        public Func<Vector2?> StaticMapSize = NoMap;
    }
}
