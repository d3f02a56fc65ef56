using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The medal of the room's first kill: the room's kill count reads exactly 1.</summary>
public sealed class FirstBloodMedalRule : IKillMedalRule
{
    private readonly Func<int> _roomKills;

    public FirstBloodMedalRule()
        : this(RoomProperties.Room.Kills.Get)
    {
    }

    /// <summary>A rule that reads the room's kill count from the given source.</summary>
    public FirstBloodMedalRule(Func<int> roomKills)
    {
        _roomKills = roomKills;
    }

    public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage) =>
        _roomKills() == 1 ? DataRegistry.Medals.GetMedal(MedalType.FirstBloodKillTag) : null;
}
