/*
 * Runs the authoritative side of an animal's life. TakeDamage lowers the health and, at zero,
 * hands over to Die, which stops animation, navigation and brain, sends the death call to the
 * other clients, schedules the removal and drops loot. OnLateUpdate publishes movement and the
 * health fraction through the synchronizer, from which replicas read them. Owner.IsDead marks the
 * end of this path and keeps it from running twice.
 */
using Engine.Maths;
using Game.Battle;
using Game.Characters.Body;
using Game.Data;

namespace Game.Bots;

/// <summary>
/// The animal on the client that simulates it: it keeps the health, walks by root motion or by its agent, dies at
/// exactly zero, tells the other clients, drops its loot and is removed ten seconds later.
/// </summary>
public class AnimalLocalLogic : AnimalRoleLogic
{
    public const float RemovalDelay = 10f;
    public const float LootChance = 0.3f;

    public AnimalLocalLogic(AnimalController owner)
        : base(owner)
    {
        // Without a known kind both values are 0, so the first ordinary hit already leads to Die.
        MaxHealth = CurrentHealth = owner.AnimalData?.Health ?? 0f;
    }

    public float CurrentHealth { get; private set; }

    public float MaxHealth { get; private set; }

    public override void Initialize()
    {
        if (Owner.MovementTranslator is { } translator && Owner.HasModule<LocomotionAnimalAgent>(out var agent) && agent is not null)
        {
            translator.MaxForwardSpeed = agent.BaseNavMeshSpeed;
        }

        Owner.StartIdleVariation();
    }

    public override (float Current, float Max) GetHealth() => (CurrentHealth, MaxHealth);

    public override void TakeDamage(DamageInfo hit)
    {
        // Later hits on a dead animal stop here, so the death call, the removal and the loot
        // happen once.
        if (Owner.IsDead)
        {
            return;
        }

        // Raised before the subtraction, so a listener that asks for the health still gets the
        // value from before this hit.
        Owner.CharacterEvents.RaiseDamageTaken(hit);
        // Clamping makes the exact comparison with 0 below reliable: 30 health minus 45 damage
        // gives 0, not -15.
        CurrentHealth = Math.Clamp(CurrentHealth - hit.Damage, 0f, MaxHealth);
        if (CurrentHealth == 0f)
        {
            Die(hit);
        }
    }

    public override void OnLateUpdate()
    {
        // The navigation agent's velocity is only the fallback; an initialised locomotion agent
        // replaces it with its own movement.
        var direction = Owner.NavMeshAgent?.Velocity ?? default;
        if (Owner.HasModule<LocomotionAnimalAgent>(out var agent) && agent is { Inited: true })
        {
            direction = agent.GetMovement();
            Owner.AnimatorManager?.SetAbilityFloatDataParameter(agent.GetAnimationSpeedModifier(0f), 1f);
        }

        if (Owner.MovementTranslator is { } translator)
        {
            translator.MoveDirectionLocal = direction;
        }

        if (Owner.Synchronizator is { } sync)
        {
            sync.MoveVector = direction;
            // Sent as a fraction, so 20 of 80 becomes 0.25; the check avoids dividing by a maximum
            // of 0.
            sync.HealthPercent.SetValue(MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f);
        }

        Owner.AnimatorManager?.SetMoveAnimations(direction);
    }

    /// <summary>Drops a bonus when the draw is at most <see cref="LootChance"/>; held items are dropped in every case.</summary>
    public void DropLoot(float draw)
    {
        // The draw is tested first, so a failed one picks no bonus at all.
        if (draw <= LootChance && DataRegistry.BonusItems?.PickBonus() is { } bonus && bonus.Data is { } data)
        {
            Owner.BonusManager?.DropBonus((short)bonus.Id, bonus.Type, data, true);
        }

        BotItems.DropAllItems(Owner);
    }

    private void Die(DamageInfo hit)
    {
        AnimalController.ShowKillMark(hit);
        if (Owner.HasModule<RagdollModule>(out var ragdoll) && ragdoll is { Inited: true })
        {
            ragdoll.ActivateRagdoll(hit);
        }

        if (Owner.AnimatorManager is { } animator)
        {
            animator.Enabled = false;
        }

        // Set before the death call and the loot, so a hit arriving from those steps is already
        // ignored.
        Owner.IsDead = true;
        Owner.VirtualPlayer?.SetDead(true);
        if (Owner.Synchronizator is { } sync)
        {
            sync.HealthPercent.SetValue(0f);
        }

        if (Owner.NavMeshAgent is { } navAgent)
        {
            navAgent.Enabled = false;
        }

        if (Owner.HasModule<BotLogicController>(out var brain))
        {
            brain?.Disable();
        }

        // Goes to the others only, because this client has just carried out the same death steps
        // itself.
        Owner.NetworkView?.Rpc(AnimalController.DeathCloneCall, Realtime.RpcTarget.Others, hit);
        Owner.StartTask(Owner.RemoveLater(RemovalDelay));
        Owner.ActivateDamageColliders(false);
        DropLoot(SharedRandom.Value);
    }
}
