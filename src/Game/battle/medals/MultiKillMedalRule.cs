using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The medal of a series of kills in quick succession, from one kill up to nine or more.</summary>
public sealed class MultiKillMedalRule : IKillMedalRule
{
    public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage) => DataRegistry.Medals.GetMedal(KindOf(stats.MultiKillCount));

    public static MedalType KindOf(int series) => series switch
    {
        <= 0 => MedalType.None,
        1 => MedalType.OneKillTag,
        2 => MedalType.DoubleKillTag,
        3 => MedalType.TripleKillTag,
        4 => MedalType.FuriousKillTag,
        5 => MedalType.CourageKillTag,
        6 => MedalType.MegaKillTag,
        7 => MedalType.GigaKillTag,
        8 => MedalType.HyperKillTag,
        _ => MedalType.OneManArmyTag,
    };
}
