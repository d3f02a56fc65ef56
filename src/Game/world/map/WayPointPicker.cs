using Engine;
using Engine.Maths;

namespace Game.World.Map;

/// <summary>The random pick shared by both choosers: any live waypoint other than the excluded one.</summary>
public static class WayPointPicker
{
    /// <summary>
    /// A uniformly drawn entry that is not <paramref name="excluded"/>; none when no live entry differs from it, so a
    /// list whose objects are gone never loops.
    /// </summary>
    public static Transform? GetRandomExcept(IReadOnlyList<Transform> wayPoints, Transform? excluded)
    {
        var candidates = wayPoints.Where(w => w && w != excluded).ToList();
        return candidates.Count == 0 ? null : candidates[SharedRandom.Range(0, candidates.Count)];
    }
}
