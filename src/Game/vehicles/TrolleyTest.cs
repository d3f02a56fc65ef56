using Engine;

namespace Game.Vehicles;

/// <summary>
/// A developer tool for rail paths: converts an older path of the map tools into a rail spline, and sends a test
/// object along a rail path.
/// </summary>
public sealed class TrolleyTest : Behaviour
{
    public LegacyWaypoint[] _oldPath = [];

    public TrolleySpline _newPath = new();

    public Transform? _testObject;

    public TrolleyPath? _path;

    /// <summary>The new path gets one waypoint per old one, with its position, tangent and roll, and speed and length 0.</summary>
    public void CopyFromOldPath()
    {
        var waypoints = new TrolleyWaypoint[_oldPath.Length];
        for (var i = 0; i < _oldPath.Length; i++)
        {
            var old = _oldPath[i];
            waypoints[i] = new TrolleyWaypoint { position = old.position, tangent = old.tangent, roll = old.roll, speed = 0f, length = 0f };
        }

        _newPath.waypoints = waypoints;
    }

    public void StartTest()
    {
        if (_path is { } path && path && _testObject is { } test)
        {
            StartTask(path.StartEvaluateMoving(test, null, null));
        }
    }
}
