using Engine;
using Game.Battle.Medals;
using Game.Contracts.Records;

namespace Game.Battle;

/// <summary>
/// The battle interface as the battle flow reaches it: loaded over each battle map, the end-of-battle fade and the
/// medals of the own kills and assists. The interface installs it on each host through
/// <see cref="Core.Hud.BattleHud"/>; while nothing does, a battle runs without an interface.
/// </summary>
public interface IBattleInterface
{
    /// <summary>The order the interface draws at over the map; the battle's windows draw above it.</summary>
    int SortingOrder { get; }

    /// <summary>Loads the interface over the battle map just loaded.</summary>
    void Load(EngineHost host);

    /// <summary>Fades to the result; 3 s in, the match's end is announced, and after the fade the callback runs.</summary>
    void Fade(BattleResult result, Action onComplete);

    /// <summary>Shows the medals of one kill or assist and the points of the rule set's base medal.</summary>
    void ShowMedal(MedalSet rules, IReadOnlyList<Medal> medals);
}
