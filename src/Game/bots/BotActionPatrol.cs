using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Game.Core.Patterns;
using Game.World.Map;

namespace Game.Bots;

/// <summary>Walks between random waypoints of the map, with a fixed probability.</summary>
public class BotActionPatrol : BotActionBase
{
    /// <summary>Nearer than this to its point, the bot takes the next one.</summary>
    public const float ArrivedDistance = 2f;

    public float _waitBeforeStart = 1f;
    public float _baseProbability = 0.2f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [JsonIgnore]
    public override string Name => "Patrol";

    public override float GetProbability()
    {
        _lastProbability = _baseProbability;
        return _baseProbability;
    }

    public override void Start()
    {
        base.Start();
        OnPatrolStart();
        _workingRoutine = StartRoutine(PatrolRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        ClearLastPoint();
        StopRoutine(ref _workingRoutine);
    }

    [NonSerialized]
    private Transform? _lastPoint;

    protected virtual void OnPatrolStart()
    {
    }

    /// <summary>The next point to walk to; false when there is none.</summary>
    protected virtual bool TryGetNextPoint(out Vector3 point)
    {
        point = Vector3.Zero;
        if (!WayPointsManager.TryGetRandomPoint(null, out var waypoint) || waypoint is null)
        {
            _lastPoint = null;
            return false;
        }

        _lastPoint = waypoint;
        point = waypoint.Position;
        return true;
    }

    /// <summary>The point walked to, none when there is none.</summary>
    protected virtual Vector3? LastPoint => _lastPoint is { } point && point ? point.Position : null;

    protected virtual void ClearLastPoint() => _lastPoint = null;

    private IEnumerator PatrolRoutine()
    {
        yield return WaitCache.ForSeconds(_waitBeforeStart);
        var accepted = false;
        var first = true;
        while (true)
        {
            var bot = _botController?.Transform.Position ?? Vector3.Zero;
            var agent = _bot?.NavMeshAgent;

            // A point given up by the agent, or a walk that ended short of it, is left for another one.
            if (first || !accepted || LastPoint is not { } last || Vector3.Distance(bot, last) < ArrivedDistance || agent is null || !agent.IsWalking)
            {
                accepted = TryGetNextPoint(out var point) && agent is not null && agent.SetDestination(point);
            }

            first = false;
            yield return WaitCache.ForSeconds(1f);
        }
    }
}
