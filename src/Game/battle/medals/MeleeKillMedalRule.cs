/*
 * Looks up the melee medal in the registry for melee damage and gives null for other damage types.
 */
using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The medal of a melee kill.</summary>
public sealed class MeleeKillMedalRule : IKillMedalRule
{
    public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage) =>
        damage.DamageType == DamageType.MELEE ? DataRegistry.Medals.GetMedal(MedalType.MeleeTag) : null;
}
