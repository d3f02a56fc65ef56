/*
 * Mirrors an animal that another client simulates. The constructor and Initialize switch off
 * navigation, locomotion and the brain, so nothing here competes with the synchronised state.
 * Health is rebuilt from the received fraction, and death comes only through OnDeathClone, which
 * AnimalController calls after checking the sender.
 */
using Game.Battle;
using Game.Characters.Body;

namespace Game.Bots;

/// <summary>A replica of another client's animal: no root motion, no brain; it shows the synchronised move and health.</summary>
public class AnimalRemoteLogic : AnimalRoleLogic
{
    public AnimalRemoteLogic(AnimalController owner)
        : base(owner)
    {
        if (owner.NavMeshAgent is { } agent)
        {
            agent.Enabled = false;
        }

        MaxHealth = owner.AnimalData?.Health ?? 0f;
    }

    public float MaxHealth { get; }

    public override void Initialize()
    {
        // Done here rather than in the constructor because AnimalController calls Initialize after
        // its base set-up.
        if (Owner.HasModule<LocomotionAnimalAgent>(out var agent))
        {
            agent?.SetActive(false);
        }

        Owner.StartIdleVariation();
        if (Owner.HasModule<BotLogicController>(out var brain))
        {
            brain?.Disable();
        }
    }

    /// <summary>
    /// A fraction of 0.5 with a maximum of 80 reads as 40; without a synchronizer the health reads
    /// as 0.
    /// </summary>
    public override (float Current, float Max) GetHealth() => ((Owner.Synchronizator?.HealthPercent.Value ?? 0f) * MaxHealth, MaxHealth);

    /// <summary>
    /// Only announces the hit; the health changes when the simulating client publishes a new
    /// fraction.
    /// </summary>
    public override void TakeDamage(DamageInfo hit) => Owner.CharacterEvents.RaiseDamageTaken(hit);

    public override void OnDeathClone(DamageInfo hit)
    {
        // A repeated death call ends here, before a second kill mark or ragdoll.
        if (Owner.IsDead)
        {
            return;
        }

        AnimalController.ShowKillMark(hit);
        if (Owner.HasModule<RagdollModule>(out var ragdoll) && ragdoll is { Inited: true })
        {
            ragdoll.ActivateRagdoll(hit);
        }

        if (Owner.AnimatorManager is { } animator)
        {
            animator.Enabled = false;
        }

        Owner.IsDead = true;
        Owner.VirtualPlayer?.SetDead(true);
    }

    public override void OnLateUpdate()
    {
        if (Owner.HasModule<LocomotionAnimalAgent>(out var agent) && agent is not null)
        {
            Owner.AnimatorManager?.SetAbilityFloatDataParameter(agent.GetAnimationSpeedModifier(0f), 1f);
        }

        Owner.AnimatorManager?.SetMoveAnimations(Owner.Synchronizator?.MoveVector ?? default);
        Owner.Synchronizator?.UpdateOther();
    }
}
