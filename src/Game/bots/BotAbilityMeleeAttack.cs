/*
 * Start launches a routine that, frame by frame, measures the bot's distance to its remembered
 * target and holds or releases fire and aim to match, while a randomly picked sub-action shapes
 * movement.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Bots;

/// <summary>For characters whose attack is an ability on the fire button: aims and presses only while the target is within reach.</summary>
public class BotAbilityMeleeAttack : BotActionBase
{
    /// <summary>
    /// The comparison is strict: at 1.9 the bot presses fire, at exactly 2 it releases.
    /// </summary>
    public float _attackDistance = 2f;

    [NonSerialized]
    private TaskHandle? _workingRoutine;

    [JsonIgnore]
    public override string Name => "Ability Melee Attack";

    public override void Start()
    {
        _working = true;
        SwitchSubAction();
        _workingRoutine = StartRoutine(AttackRoutine());
    }

    public override void Stop()
    {
        _working = false;
        StopSubActions();
        StopAiming();
        ReleaseFire();
        // The loop does not test _working, so clearing that flag alone would leave it running and
        // pressing fire again.
        StopRoutine(ref _workingRoutine);
    }

    private IEnumerator AttackRoutine()
    {
        while (true)
        {
            if (Memory?.LiveTarget is { } target && _bot?.NavMeshAgent is { } agent)
            {
                if (Vector3.Distance(agent.Transform.Position, target.Transform.Position) < _attackDistance)
                {
                    PressFire();
                    AimAtTarget();
                }
                else
                {
                    ReleaseFire();
                    StopAiming();
                }
            }

            yield return null;
        }
    }
}
