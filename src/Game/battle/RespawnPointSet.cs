using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Utils;

namespace Game.Battle;

/// <summary>
/// The respawn points a battle uses and how one is picked for a team. Every set shuffles its candidates and takes the
/// first one that no aim target stands on and no other team's obstacle is near; when none is free, any one.
/// </summary>
public abstract class RespawnPointSet
{
    /// <summary>Squared distance within which an aim target occupies a shared point.</summary>
    public const float SharedThreshold = 7f;

    /// <summary>Squared distance within which an aim target occupies a team point.</summary>
    public const float TeamThreshold = 1f;

    /// <summary>Distance within which another team's obstacle blocks a point.</summary>
    public const float ObstacleDistance = 5f;

    /// <summary>The point for a member of the team; none when the list in use is empty.</summary>
    public abstract RespawnPointEntry? GetPoint(int teamKey);

    public static List<RespawnPointEntry> Build(IReadOnlyList<Transform> transforms)
    {
        var entries = new List<RespawnPointEntry>(transforms.Count);
        for (var i = 0; i < transforms.Count; i++)
        {
            entries.Add(new RespawnPointEntry(transforms[i], i));
        }

        return entries;
    }

    public RespawnPointEntry? PickFree(List<RespawnPointEntry> entries, float threshold)
    {
        if (entries.Count == 0)
        {
            return null;
        }

        entries.Shuffle();
        foreach (var entry in entries)
        {
            var position = entry.Position;
            if (!IsOccupied(position, threshold) && !RespawnObstacleController.IsObstacleNear(position, ObstacleDistance))
            {
                return entry;
            }
        }

        return entries[SharedRandom.Range(0, entries.Count)];
    }

    /// <summary>True when an aim target of any team, alive or not, stands within the squared distance.</summary>
    public bool IsOccupied(Vector3 position, float threshold)
    {
        foreach (var target in TeamController.Targets)
        {
            if (target && Vector3.DistanceSquared(target.Transform.Position, position) <= threshold)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True once the battle's match has started.</summary>
    protected static bool IsMatchStarted => BattleSession.Controller is { InProcess: true };
}
