using Engine;
using Game.Battle;
using Game.Contracts.Records;

namespace Game.World.Map;

/// <summary>
/// The battle map's waypoints, for bots on patrol and pets opening portals: in point-capture battles drawn inside the
/// capture zones, otherwise the manager object's own children.
/// </summary>
public sealed class WayPointsManager : Behaviour
{
    private static IWayPointChooser? _chooser;

    /// <summary>The current chooser, replaced by every manager created.</summary>
    public static IWayPointChooser? Chooser => _chooser;

    /// <summary>A random waypoint other than the one named; false and none when there is no destination.</summary>
    public static bool TryGetRandomPoint(Transform? previousWayPoint, out Transform? wayPoint)
    {
        if (_chooser is null)
        {
            wayPoint = null;
            return false;
        }

        return _chooser.TryGetNextPoint(previousWayPoint, out wayPoint);
    }

    internal static void ResetForTests() => _chooser = null;

    public List<Transform> CollectChildWayPoints() => [.. Transform.Children];

    protected override void Awake()
    {
        _chooser = BattleSession.Mode == BattleModeType.PointCapture
            ? new WayPointChooser()
            : new WayPointListChooser(CollectChildWayPoints());
    }
}
