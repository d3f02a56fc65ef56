using Engine;

namespace Game.Battle;

/// <summary>The waiting points before the match starts, the shared points from then on.</summary>
public sealed class SharedOrWaitingRespawnPoints(IReadOnlyList<Transform> shared, IReadOnlyList<Transform> waiting) : RespawnPointSet
{
    private readonly List<RespawnPointEntry> _shared = Build(shared);
    private readonly List<RespawnPointEntry> _waiting = Build(waiting);

    public override RespawnPointEntry? GetPoint(int teamKey) =>
        PickFree(IsMatchStarted ? _shared : _waiting, SharedThreshold);
}
