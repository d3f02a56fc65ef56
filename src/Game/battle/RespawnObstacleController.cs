using System.Numerics;
using Engine;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Battle;

/// <summary>
/// The scene's respawn obstacles, by id. Without a controller in the scene adding stores nothing and nothing is near.
/// </summary>
public sealed class RespawnObstacleController : Behaviour
{
    private List<RespawnObstacle> _obstacles = [];

    /// <summary>The first controller that woke up; kept after it is destroyed.</summary>
    public static RespawnObstacleController? Instance { get => SingletonState<RespawnObstacleController>.Current.Instance; private set => SingletonState<RespawnObstacleController>.Current.Instance = value; }

    public IReadOnlyList<RespawnObstacle> Obstacles => _obstacles;

    /// <summary>Stores an obstacle; its id is one past the last one's, 0 in an empty list.</summary>
    public static int AddObstacle(int team, Vector3 position)
    {
        if (Instance is null)
        {
            return 0;
        }

        var list = Instance._obstacles;
        var id = list.Count == 0 ? 0 : list[^1].Id + 1;
        list.Add(new RespawnObstacle(position, team, id));
        return id;
    }

    public static void RemoveObstacle(int id)
    {
        if (Instance is null)
        {
            return;
        }

        var index = Instance._obstacles.FindIndex(o => o.Id == id);
        if (index >= 0)
        {
            Instance._obstacles.RemoveAt(index);
        }
    }

    /// <summary>True when an obstacle of another team than the local player's lies within the distance.</summary>
    public static bool IsObstacleNear(Vector3 position, float distance)
    {
        if (Instance is null)
        {
            return false;
        }

        foreach (var obstacle in Instance._obstacles)
        {
            if (obstacle.Team != BattleContext.OwnTeam && Vector3.Distance(obstacle.Position, position) <= distance)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        Instance ??= this;
        _obstacles = [];
    }
}
