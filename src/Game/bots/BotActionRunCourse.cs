using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Battle.Modes;
using Game.Characters.Movement;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>
/// In the race: once the start countdown has let the racers go, runs the course's checkpoints in their order, lap by
/// lap, to the finish, then stands there. The course's own counters are the local player's, so the bot keeps its own.
/// </summary>
public class BotActionRunCourse : BotActionBase
{
    private const float ThinkSeconds = 0.25f;

    /// <summary>How much wider than its gate a checkpoint is passed, for a bot steering round its corners.</summary>
    private const float ReachMargin = 0.5f;

    public float _probability = 5f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [JsonIgnore]
    public override string Name => "RunCourse";

    /// <summary>The checkpoints this bot has passed in the race.</summary>
    [JsonIgnore]
    public int Passed { get; private set; }

    /// <summary>The index of the checkpoint to pass now: the start is no target in the first lap.</summary>
    [JsonIgnore]
    public int NextIndex => Course() is { CheckPointsCount: > 0 } course ? (Passed + 1) % course.CheckPointsCount : 0;

    public override float GetProbability()
    {
        _lastProbability = Race() is not null && Course() is { CheckPointsCount: > 0 } ? _probability : 0f;
        return _lastProbability;
    }

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(RunRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
    }

    private static SteeplechaseController? Race() => BattleSession.Controller as SteeplechaseController;

    private static BattleCheckPointsController? Course() =>
        BattleCheckPointsController.Instance is { } course && course ? course : null;

    /// <summary>The racers are let go once the match runs and the start countdown has freed movement.</summary>
    private static bool Started() =>
        Race() is { InProcess: true } && CrossPlatformMoveController.instance is not { MovementEnabled: false };

    private bool Finished => _botController?.VirtualPlayer is { IsSteeplechaseFinished: true };

    private IEnumerator RunRoutine()
    {
        while (true)
        {
            if (_bot?.NavMeshAgent is { } agent && Course() is { CheckPointsCount: > 0 } course && _botController is { } bot && bot && !bot.IsDead)
            {
                if (!Started() || Finished)
                {
                    agent.ResetPath();
                }
                else
                {
                    Run(course, agent, bot.Transform.Position);
                }
            }

            yield return WaitCache.ForSeconds(ThinkSeconds);
        }
    }

    private void Run(BattleCheckPointsController course, NavMeshAgent agent, Vector3 from)
    {
        var target = course.CheckPoints[NextIndex];
        if (Reached(target, from))
        {
            Passed++;
            if (Passed >= SteeplechaseController.CheckPointsToPass(course))
            {
                agent.ResetPath();
                if (_botController?.VirtualPlayer is { } player)
                {
                    Race()?.OnBotFinished(player);
                }

                return;
            }

            target = course.CheckPoints[NextIndex];
        }

        var to = target.Transform.Position;
        if (NavMesh.Active.SamplePosition(to, out var hit, 3f, NavMesh.AllAreas))
        {
            to = hit.Position;
        }

        if (Vector3.Distance(agent.Destination, to) > 0.1f || !agent.HasPath)
        {
            agent.SetDestination(to);
        }
    }

    /// <summary>The bot stands within the checkpoint's gate volume, seen from above.</summary>
    private static bool Reached(BattleCheckPoint checkPoint, Vector3 at)
    {
        if (checkPoint.trigger?.SceneObject.GetComponent<Engine.Physics.Collider>() is { } collider)
        {
            var box = collider.Bounds;
            return at.X >= box.Min.X - ReachMargin && at.X <= box.Max.X + ReachMargin
                && at.Z >= box.Min.Z - ReachMargin && at.Z <= box.Max.Z + ReachMargin;
        }

        var flat = checkPoint.Transform.Position - at;
        return new Vector2(flat.X, flat.Z).Length() < 2f;
    }
}
