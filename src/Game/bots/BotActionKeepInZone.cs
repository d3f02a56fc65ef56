using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle.Royale;

namespace Game.Bots;

/// <summary>
/// In a battle royale, goes into the circle the storm closes to once the bot stands outside it (or too near its
/// edge), to a walkable point well inside; outside a royale, or before the storm, it never wins the brain.
/// </summary>
public class BotActionKeepInZone : BotActionBase
{
    private const int Tries = 20;

    /// <summary>The bot is outside when farther from the centre than this share of the radius.</summary>
    public float _edgeShare = 0.85f;

    /// <summary>The walk ends within this share of the radius from the centre.</summary>
    public float _targetShare = 0.5f;

    /// <summary>Inside the storm it outweighs a fight; between the storm and the coming circle it gives way to one.</summary>
    public float _probability = 2.5f;
    public float _closingProbability = 0.9f;
    public float _speedModifier = 1.3f;

    [NonSerialized]
    private TaskHandle? _walk;


    [JsonIgnore]
    public override string Name => "Keep In Zone";

    /// <summary>The circle the storm is heading for now (centre on the ground plane and radius); none before the storm.</summary>
    public static (Vector2 Centre, float Radius)? TargetCircle()
    {
        if (StormController.CurrentStormState == StormState.DEFAULT || StormPlanner.PlannedZoneReducing is not { zoneCycles: { Length: > 0 } cycles })
        {
            return null;
        }

        var cycle = cycles[Math.Clamp(StormController.CurrentCicle, 0, cycles.Length - 1)];
        return (new Vector2(cycle.plannedPosX, cycle.plannedPosZ), cycle.radius);
    }

    /// <summary>Whether a point lies beyond the given share of the circle's radius.</summary>
    public static bool IsOutside(Vector3 point, (Vector2 Centre, float Radius) circle, float share) =>
        Vector2.Distance(new Vector2(point.X, point.Z), circle.Centre) > circle.Radius * share;

    /// <summary>Wins once the bot is near the edge or outside; keeps the brain until it is well inside.</summary>
    public override float GetProbability()
    {
        var outside = _botController is { } bot && TargetCircle() is { } circle && IsOutside(bot.Transform.Position, circle, _working ? _targetShare : _edgeShare);
        var inStorm = _botController is { } at && StormController.Instance is { } storm && !storm.IsInsideSafeZone(at.Transform.Position);
        _lastProbability = !outside ? -1f : inStorm ? _probability : _closingProbability;
        return _lastProbability;
    }

    public override void Start()
    {
        base.Start();
        UseSpeed(_speedModifier);
        _walk = StartBrainRoutine(WalkIn());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _walk);
        RestoreSpeed();
    }

    private IEnumerator WalkIn()
    {
        while (_working)
        {
            if (TargetCircle() is { } circle && _bot?.NavMeshAgent is { } agent)
            {
                if (PointInside(circle, agent) is { } point)
                {
                    agent.SetDestination(point);
                }
                else
                {
                    // No way to a point inside: towards the centre as far as the mesh leads.
                    agent.Reaches(new Vector3(circle.Centre.X, agent.NextPosition.Y, circle.Centre.Y), out var end);
                    if (Vector3.Distance(end, agent.NextPosition) > agent.ProgressDistance)
                    {
                        agent.SetDestination(end);
                    }
                }
            }

            yield return new WaitSeconds(3f);
        }
    }

    private Vector3? PointInside((Vector2 Centre, float Radius) circle, NavMeshAgent agent)
    {
        for (var i = 0; i < Tries; i++)
        {
            var offset = SharedRandom.InsideUnitCircle() * (circle.Radius * _targetShare * 0.8f);
            var guess = new Vector3(circle.Centre.X + offset.X, _botController?.Transform.Position.Y ?? 0f, circle.Centre.Y + offset.Y);
            if (BotNavigation.TrySample(agent, guess, 5f, out var point))
            {
                return point;
            }
        }

        return null;
    }
}
