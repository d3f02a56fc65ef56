using Engine;

namespace Game.World;

/// <summary>
/// The map's waypoints, the points patrolling bots walk between. Least form: the waypoints are the children of the
/// scene's manager, and a random one is handed out; the world subsystem completes it.
/// </summary>
public class WayPointsManager : Behaviour
{
    private static WayPointsManager? _instance;

    /// <summary>A random waypoint of the map's manager; false with none when the map has no manager or no waypoint.</summary>
    public static bool TryGetRandomPoint(Transform? reference, out Transform? point)
    {
        point = null;
        if (_instance is null || !_instance || _instance.Transform.ChildCount == 0)
        {
            return false;
        }

        var children = _instance.Transform.Children;
        point = children[Engine.Maths.SharedRandom.Range(0, children.Count)];
        return true;
    }

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
