using Engine;
using Engine.Maths;
using Game.Battle.Modes;

namespace Game.World.Map;

/// <summary>
/// Waypoints of a point-capture battle: four inside each capture point's zone. A caller at a point's waypoint stays at
/// that point; any other caller goes to a random point that is not fully captured, or to any point when all are.
/// </summary>
public sealed class WayPointChooser : IWayPointChooser
{
    private readonly List<CapturePointWayPoints> _sets = [];

    public WayPointChooser()
    {
        CapturePointsManager.OnExist(CollectCapturePoints);
    }

    public IReadOnlyList<CapturePointWayPoints> Sets => _sets;

    public void CollectCapturePoints()
    {
        foreach (var point in CapturePointsManager.GetCapturePoints(AddCapturePoint).ToArray())
        {
            AddCapturePoint(point);
        }
    }

    public void AddCapturePoint(CapturePoint capturePoint) => _sets.Add(new CapturePointWayPoints(capturePoint));

    public bool TryGetNextPoint(Transform? previousWayPoint, out Transform? wayPoint)
    {
        wayPoint = null;
        if (_sets.Count == 0)
        {
            return false;
        }

        var current = _sets.FirstOrDefault(s => s.Contains(previousWayPoint));
        if (current.CapturePoint is null)
        {
            var candidates = _sets.Where(s => s.CapturePoint && s.CapturePoint.State != CapturePointState.Full).ToList();
            if (candidates.Count == 0)
            {
                candidates = _sets;
            }

            current = candidates[SharedRandom.Range(0, candidates.Count)];
        }

        wayPoint = current.GetRandomExcept(previousWayPoint);
        return wayPoint is not null;
    }
}
