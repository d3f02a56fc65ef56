using System.Numerics;
using Engine.Navigation;

namespace Game.Bots;

/// <summary>Points of the navigation mesh a bot's path reaches: a point on a roof or deck with no way up is no destination.</summary>
public static class BotNavigation
{
    /// <summary>The mesh point nearest the wanted one within the radius, when the agent's path leads there.</summary>
    public static bool TrySample(NavMeshAgent? agent, Vector3 wanted, float radius, out Vector3 point)
    {
        point = Vector3.Zero;
        if (agent is null || !NavMesh.Active.SamplePosition(wanted, out var hit, radius, NavMesh.AllAreas) || !agent.Reaches(hit.Position, out _))
        {
            return false;
        }

        point = hit.Position;
        return true;
    }

    /// <summary>
    /// The destination when the bot's path reaches it: one whose path would end on a deck above, below a ledge or short
    /// of a wall is taken half as far from the bot, and given up when that is not reached either, so the bot holds its
    /// way instead of asking again and again for ground it cannot stand on.
    /// </summary>
    public static Vector3? Reachable(NavMeshAgent agent, Vector3 destination)
    {
        if (agent.Reaches(destination, out _))
        {
            return destination;
        }

        var half = Vector3.Lerp(agent.Transform.Position, destination, 0.5f);
        return Vector3.Distance(half, agent.Transform.Position) > agent.ProgressDistance && agent.Reaches(half, out _) ? half : null;
    }
}
