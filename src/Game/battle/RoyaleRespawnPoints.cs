using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Battle.Royale;

namespace Game.Battle;

/// <summary>
/// Team battle royale: the waiting points before the match starts; afterwards a fresh position at height 200 over the
/// storm's last circle, each call. While the dividing wall stands, team 1 lands half a radius to one side of the wall
/// and every other team half a radius to the other side; without a wall anywhere within 0.7 of the radius.
/// </summary>
public sealed class RoyaleRespawnPoints(IReadOnlyList<Transform> waiting) : RespawnPointSet
{
    public const float DropHeight = 200f;
    public const float WallSideRadiusShare = 0.5f;
    public const float OpenRadiusShare = 0.7f;

    private readonly List<RespawnPointEntry> _waiting = Build(waiting);

    public override RespawnPointEntry? GetPoint(int teamKey)
    {
        if (!IsMatchStarted)
        {
            return PickFree(_waiting, SharedThreshold);
        }

        if (StormPlanner.PlannedZoneReducing is not { zoneCycles.Length: > 0 } plan)
        {
            return PickFree(_waiting, SharedThreshold);
        }

        return PickFree([new RespawnPointEntry(DropPosition(plan, teamKey))], SharedThreshold);
    }

    /// <summary>Where a member of the team drops in after the match started.</summary>
    public static Vector3 DropPosition(PlannedZoneReducing plan, int teamKey)
    {
        var last = plan.zoneCycles[^1];
        var centre = new Vector2(last.plannedPosX, last.plannedPosZ);
        Vector2 offset;
        if (StormController.IsWallActive && plan.walltPositionStart is { } start && plan.wallPositionEnd is { } end)
        {
            var side = new Vector2(-(end.z - start.z), end.x - start.x) * (teamKey == 1 ? 1f : -1f);
            side = side.Length() > 0.00001f ? Vector2.Normalize(side) : Vector2.Zero;
            offset = side * last.radius * WallSideRadiusShare;
        }
        else
        {
            offset = SharedRandom.InsideUnitCircle() * (last.radius * OpenRadiusShare);
        }

        return new Vector3(centre.X + offset.X, DropHeight, centre.Y + offset.Y);
    }
}
