using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Battle.Modes;

namespace Game.World.Map;

/// <summary>The four waypoints drawn inside one capture point's zone, children of the point's object.</summary>
public readonly record struct CapturePointWayPoints
{
    public const int WayPointsCount = 4;

    public const string WayPointName = "WayPoint";

    /// <summary>Share of the zone's radius the waypoints are drawn within.</summary>
    public const float RadiusShare = 0.75f;

    private readonly List<Transform> _wayPoints;

    public CapturePointWayPoints(CapturePoint capturePoint)
    {
        CapturePoint = capturePoint;
        _wayPoints = [];
        CreateWayPoints();
    }

    public CapturePoint CapturePoint { get; }

    public IReadOnlyList<Transform> WayPoints => _wayPoints;

    public bool Contains(Transform? wayPoint) => wayPoint is not null && _wayPoints.Contains(wayPoint);

    public Transform? GetRandomExcept(Transform? excluded) => WayPointPicker.GetRandomExcept(_wayPoints, excluded);

    private void CreateWayPoints()
    {
        // A point without a sphere zone gets no waypoints; queries then find nothing to give for it.
        if (CapturePoint.GetComponent<SphereCollider>() is not { } zone)
        {
            return;
        }

        var centre = CapturePoint.Transform.Position;
        var radius = RadiusShare * zone.Radius;
        for (var i = 0; i < WayPointsCount; i++)
        {
            _wayPoints.Add(CreateWayPoint(centre, radius));
        }
    }

    private Transform CreateWayPoint(Vector3 centre, float radius)
    {
        var offset = SharedRandom.InsideUnitCircle() * radius;
        var wayPoint = new SceneObject(WayPointName);
        wayPoint.Transform.Position = new Vector3(centre.X + offset.X, centre.Y, centre.Z + offset.Y);
        wayPoint.Transform.SetParent(CapturePoint.Transform, true);
        return wayPoint.Transform;
    }
}
