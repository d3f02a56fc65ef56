using Engine;

namespace Game.World.Map;

/// <summary>Picks the next waypoint for a caller that names the one it is at, or none.</summary>
public interface IWayPointChooser
{
    bool TryGetNextPoint(Transform? previousWayPoint, out Transform? wayPoint);
}
