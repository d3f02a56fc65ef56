using Game.Battle;
using Game.Characters.Core;
using Game.Core.Hud;

namespace Game.Bots;

/// <summary>Another player's pet: no brain; it shows the synchronised move and health, and a marker by side.</summary>
public class PetRemoteLogic : PetRoleLogic
{
    private int _nicknameMarkerId;

    public PetRemoteLogic(PetController owner)
        : base(owner)
    {
        if (owner.NavMeshAgent is { } agent)
        {
            agent.Enabled = false;
        }

        MaxHealth = owner.PetLevelData?.Health ?? 0f;
    }

    public float MaxHealth { get; }

    /// <summary>The marker kind a replica shows: the team's for the local player's allies, the enemy's otherwise.</summary>
    public FollowObjectType NicknameKind => Owner.VirtualPlayer?.IsAlly() == true ? FollowObjectType.PetNicknameTeam : FollowObjectType.PetNicknameEnemy;

    public override void Initialize()
    {
        if (Owner.HasModule<BotLogicController>(out var brain))
        {
            brain?.Disable();
        }

        _nicknameMarkerId = FollowMarks.Create(NicknameKind, Owner.NickNamePoint, Owner.VirtualPlayer);
    }

    public override void OnDestroyed() => FollowMarks.Remove(_nicknameMarkerId);

    public override (float Current, float Max) GetHealth() => ((Owner.Synchronizator?.HealthPercent.Value ?? 0f) * MaxHealth, MaxHealth);

    public override void TakeDamage(DamageInfo hit) => Owner.CharacterEvents.RaiseDamageTaken(hit);

    public override void OnDeathClone(DamageInfo hit)
    {
        CharacterModules.Find<ICharacterAbilities>(Owner)?.StartAbility(AbilityKind.PetDeath, hit);
    }

    public override void OnLateUpdate()
    {
        Owner.AnimatorManager?.SetMoveAnimations(Owner.Synchronizator?.MoveVector ?? default);
        Owner.Synchronizator?.UpdateOther();
    }
}
