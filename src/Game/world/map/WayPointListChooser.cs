using Engine;

namespace Game.World.Map;

/// <summary>Chooses among a fixed list of waypoints laid out by the map.</summary>
public sealed class WayPointListChooser : IWayPointChooser
{
    private readonly IReadOnlyList<Transform> _wayPoints;

    public WayPointListChooser(IReadOnlyList<Transform> wayPoints)
    {
        _wayPoints = wayPoints;
    }

    public Transform? GetRandomExcept(Transform? excluded) => WayPointPicker.GetRandomExcept(_wayPoints, excluded);

    /// <summary>A single waypoint is given back but reported as no next point.</summary>
    public bool TryGetNextPoint(Transform? previousWayPoint, out Transform? wayPoint)
    {
        switch (_wayPoints.Count)
        {
            case 0:
                wayPoint = null;
                return false;
            case 1:
                wayPoint = _wayPoints[0] ? _wayPoints[0] : null;
                return false;
            default:
                wayPoint = GetRandomExcept(previousWayPoint);
                return wayPoint is not null;
        }
    }
}
