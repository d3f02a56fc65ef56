using Game.Contracts.Records;

namespace Game.Battle.Medals;

/// <summary>One rule that tells which medal, if any, a kill earns its killer.</summary>
public interface IKillMedalRule
{
    /// <summary>The medal earned, judged after the killer's statistics were updated for the kill; none when none.</summary>
    Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage);
}
