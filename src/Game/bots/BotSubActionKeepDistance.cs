/*
 * Steers the bot by its distance to the target while the inherited timer runs. A second routine
 * asks NextDestination for a point every _updateTime seconds, lets BotNavigation shorten or reject
 * it, and hands the result to the navigation agent. Stop ends both routines and leaves the agent
 * free to move.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>Keeps the bot within a distance band of its target: it walks to a far target and steps back from a near one.</summary>
public class BotSubActionKeepDistance : BotSubActionBase
{
    public float _updateTime = 0.5f;
    public float _minDistance = 1f;
    public float _maxDistance = 2f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    public override string[] Vector2VariableNames => [WorkTimeName];

    public override string[] FloatVariableNames => ["_updateTime", "_minDistance", "_maxDistance"];

    public override string Name => "SubAction Keep Distance";

    public override void Init(BotActionBase action, SubActionContainer container)
    {
        base.Init(action, container);
        // The container's values replace the field defaults, so the asset has to supply all three.
        _updateTime = container.GetFloat("_updateTime");
        _minDistance = container.GetFloat("_minDistance");
        _maxDistance = container.GetFloat("_maxDistance");
    }

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(KeepDistanceRoutine());
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(ref _workingRoutine);
        // An agent left halted would not walk for the next sub-action either.
        if (_bot?.NavMeshAgent is { IsStopped: true } agent)
        {
            agent.IsStopped = false;
        }
    }

    /// <summary>One step: the destination that keeps the band, or none without a target.</summary>
    public Vector3? NextDestination()
    {
        if (Memory?.LiveTarget is not { } target || _bot?.NavMeshAgent is not { } agent)
        {
            return null;
        }

        var position = agent.Transform.Position;
        var targetPosition = target.Transform.Position;
        var distance = Vector3.Distance(position, targetPosition);
        // Within _maxDistance the step runs along the bot's own facing, backwards when the bracket
        // is positive. With a minimum of 1 and a maximum of 2, a distance of 0.8 gives 0.7 back,
        // 1.5 gives no move and 2 gives 0.5 forward.
        return distance > _maxDistance ? targetPosition : position - (agent.Transform.Forward * (_minDistance - distance + 0.5f));
    }

    private IEnumerator KeepDistanceRoutine()
    {
        while (true)
        {
            if (NextDestination() is { } wanted && _bot?.NavMeshAgent is { } agent && BotNavigation.Reachable(agent, wanted) is { } destination)
            {
                agent.SetDestination(destination);
                // Only a walk to the target's own position lifts a halt; a step within the band,
                // or a way that Reachable halved, leaves IsStopped as it is.
                if (destination == Memory?.LiveTarget?.Transform.Position && agent.IsStopped)
                {
                    agent.IsStopped = false;
                }
            }

            yield return WaitCache.ForSeconds(_updateTime);
        }
    }
}
