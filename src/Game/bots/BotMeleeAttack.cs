/*
 * Replaces the firearm attack's start and working routine with a melee one, which each frame keeps
 * the weapon's slot selected and holds or releases fire by the distance to the target.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Bots;

/// <summary>Strikes with the melee weapon a condition found while the target is nearer than the attack distance.</summary>
public class BotMeleeAttack : BotFirearmAttack
{
    public float _attackDistance = 2f;

    [JsonIgnore]
    public override string Name => "Melee Attack";

    public override void Start()
    {
        // Start does not call the base version, so the working flag, the first sub-action and the
        // routine's handle are all set here.
        _working = true;
        SwitchSubAction();
        _workingRoutine = StartRoutine(MeleeRoutine());
        AimAtTarget();
        _currentSlot = BotItems.ActiveSlot(_botController);
    }

    private IEnumerator MeleeRoutine()
    {
        while (true)
        {
            if (Memory?.LiveTarget is { } target && _bot?.NavMeshAgent is { } agent)
            {
                SwitchToSlot();
                // Height counts in this distance, and at exactly _attackDistance fire is released.
                if (Vector3.Distance(agent.Transform.Position, target.Transform.Position) < _attackDistance)
                {
                    PressFire();
                }
                else
                {
                    ReleaseFire();
                }
            }

            yield return null;
        }
    }
}
