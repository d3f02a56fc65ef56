using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The medals of kills without dying: at 3, 5, 10, 15, 20 and 25 kills, and on every kill from 30 on.</summary>
public sealed class KillStreakMedalRule : IKillMedalRule
{
    public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage) => DataRegistry.Medals.GetMedal(KindOf(stats.KillStreak));

    public static MedalType KindOf(int streak) => streak switch
    {
        3 => MedalType.DestroyerTag,
        5 => MedalType.AnyPriceTag,
        10 => MedalType.BloodthirstyTag,
        15 => MedalType.VeteranTag,
        20 => MedalType.MercilessTag,
        25 => MedalType.BerserkTag,
        >= 30 => MedalType.DeathItselfTag,
        _ => MedalType.None,
    };
}
