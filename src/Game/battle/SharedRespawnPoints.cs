using Engine;

namespace Game.Battle;

/// <summary>One list of points for everyone, whatever the team.</summary>
public sealed class SharedRespawnPoints(IReadOnlyList<Transform> shared) : RespawnPointSet
{
    private readonly List<RespawnPointEntry> _shared = Build(shared);

    public override RespawnPointEntry? GetPoint(int teamKey) => PickFree(_shared, SharedThreshold);
}
