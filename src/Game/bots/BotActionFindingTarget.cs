using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Maths;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>Chases the remembered target for a while, stepping away when it comes too close.</summary>
public class BotActionFindingTarget : BotActionBase
{
    /// <summary>Seconds in which the first destination is kept before it is renewed every frame.</summary>
    public const float FirstDestinationSeconds = 2f;

    public bool _aimToTarget = true;
    public Vector2 _findingTimeFromTo;
    public float _minDistanceToTarget = 1.5f;
    public float _randomDistanceAround = 5f;

    [NonSerialized]
    private float _timer;

    [NonSerialized]
    private float _timer2;

    [NonSerialized]
    private Vector3 _nextPoint;

    [NonSerialized]
    private BaseAimModule? _botAim;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [JsonIgnore]
    public override string Name => "Finding Target";

    public override void Init(CharacterControllerBase character, BotLogicController logicController, int index)
    {
        base.Init(character, logicController, index);
        _botAim = BotCharacters.AimModule(character);
    }

    public override void Start()
    {
        _working = true;
        SwitchSubAction();
        _timer = 0f;
        _timer2 = 0f;
        _nextPoint = Vector3.Zero;
        if (_aimToTarget)
        {
            var target = Memory?.LiveTarget?.Transform;
            _botAim?.Setup(target is not null, target);
        }

        _workingRoutine = StartRoutine(ChaseRoutine());
    }

    public override void Stop()
    {
        _working = false;
        StopSubActions();
        if (_aimToTarget)
        {
            _botAim?.Setup(false, null);
        }

        StopRoutine(ref _workingRoutine);
    }

    /// <summary>
    /// Every frame until the finding time is over or the target is forgotten. Near the target the bot heads for a
    /// point away from the threat; when no such point exists it keeps heading for the target.
    /// </summary>
    private IEnumerator ChaseRoutine()
    {
        var findingTime = SharedRandom.Range(_findingTimeFromTo.X, _findingTimeFromTo.Y);
        while (true)
        {
            _timer += Time.DeltaTime;
            _timer2 += Time.DeltaTime;
            if (_timer > findingTime || Memory?.LiveTarget is not { } target)
            {
                Stop();
                yield break;
            }

            if (_timer2 > FirstDestinationSeconds || _nextPoint == Vector3.Zero)
            {
                _nextPoint = target.Transform.Position;
                var bot = _botController?.Transform.Position ?? Vector3.Zero;
                if (Vector3.Distance(bot, _nextPoint) < _minDistanceToTarget
                    && BotActionRunAway.TryGetFleePoint(Memory, _bot?.NavMeshAgent, _randomDistanceAround, out var flee))
                {
                    _nextPoint = flee;
                }

                // A target on a roof or still in the drop is chased as far as the ground leads.
                if (_bot?.NavMeshAgent is { } agent && BotNavigation.Reachable(agent, _nextPoint) is { } reachable)
                {
                    agent.SetDestination(reachable);
                }
            }

            yield return null;
        }
    }
}
