using Engine;

namespace Game.Battle;

/// <summary>The first team's points for team 1, the second team's for any other key.</summary>
public sealed class TeamRespawnPoints(IReadOnlyList<Transform> firstTeam, IReadOnlyList<Transform> secondTeam) : RespawnPointSet
{
    private readonly List<RespawnPointEntry> _firstTeam = Build(firstTeam);
    private readonly List<RespawnPointEntry> _secondTeam = Build(secondTeam);

    public override RespawnPointEntry? GetPoint(int teamKey) =>
        PickFree(teamKey == 1 ? _firstTeam : _secondTeam, TeamThreshold);
}
