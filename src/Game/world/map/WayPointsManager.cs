using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;

namespace Game.World.Map;

/// <summary>
/// The battle map's waypoints, for bots on patrol and pets opening portals: in point-capture battles drawn inside the
/// capture zones, otherwise the manager object's own children.
/// </summary>
public sealed class WayPointsManager : Behaviour
{

    /// <summary>The current chooser, replaced by every manager created.</summary>
    public static IWayPointChooser? Chooser => PerHost.Chooser;

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>A random waypoint other than the one named; false and none when there is no destination.</summary>
    public static bool TryGetRandomPoint(Transform? previousWayPoint, out Transform? wayPoint)
    {
        if (Chooser is not { } chooser)
        {
            wayPoint = null;
            return false;
        }

        return chooser.TryGetNextPoint(previousWayPoint, out wayPoint);
    }

    public List<Transform> CollectChildWayPoints() => [.. Transform.Children];

    protected override void Awake()
    {
        PerHost.Chooser = BattleSession.Mode == BattleModeType.PointCapture
            ? new WayPointChooser()
            : new WayPointListChooser(CollectChildWayPoints());
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public IWayPointChooser? Chooser { get; set; }
    }
}
