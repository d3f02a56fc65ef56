using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Effects;
using Game.Core.Hud;

namespace Game.Combat;

/// <summary>A pet's body or head receiver: a hit from an enemy, or from nobody, is sent to every copy of the pet; a vehicle's is fatal.</summary>
public class DamageGetterPet : DamageGetter, ICarRamTarget
{
    public const float CarDamage = 9999f;

    public bool isHead;
    public Collider? _hitArea;

    private CharacterControllerBase? _character;

    public DamageGetterPet()
    {
        DamageData = HitEffectPaths.Body();
    }

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.PetHead : DamageGetterType.Pet;

    public CharacterControllerBase? Character => _character ??= GetComponentInParent<CharacterControllerBase>(true);

    /// <summary>The pet character's id, shared by its body and head, so that one blast hurts the pet once.</summary>
    public override int InstanceId => Character?.SceneObject.InstanceId ?? SceneObject.InstanceId;

    /// <summary>The pet's network view, set by <see cref="Init"/>.</summary>
    public Realtime.Binding.NetworkView? View { get; private set; }

    /// <summary>In a connected or offline battle: the participant, the pet character in the parents and its view.</summary>
    public override void Init()
    {
        if (!BattleSession.IsConnected())
        {
            return;
        }

        base.Init();
        View = Character?.NetworkView;
    }

    public float Health => Character?.GetHealth().Current ?? 0f;

    public void SetCollider(bool on)
    {
        if (_hitArea is not null)
        {
            _hitArea.Enabled = on;
        }
    }

    public void ActivateRigidColliders(bool on)
    {
    }

    public void ActivateTriggerColliders(bool on)
    {
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (Character is not { IsDead: false } character)
        {
            return;
        }

        if (hit.DamageDealer is { } dealer)
        {
            if (!IsEnemy(dealer))
            {
                return;
            }

            // Shown before the hit is applied, so the bar runs down from the health before it.
            if (dealer.IsMine && BattleHud.Get<IDamageBar>() is { } bar && hit.DamageType is DamageType.STANDARD or DamageType.MELEE)
            {
                var (current, maximum) = character.GetHealth();
                bar.AnimateAndHide(current, maximum, -hit.Damage);
            }
        }

        if (hit.DamageType == DamageType.CAR)
        {
            hit.Damage = CarDamage;
        }

        base.TakeDamage(hit);
        DamageEffect(hit);
        BroadcastDamage(character, hit);
        if (hit.DamageDealer is { IsMine: true } && hit.DamageType is DamageType.STANDARD or DamageType.MELEE)
        {
            BattleHud.Get<ISight>()?.StartHitIndicator(IsCritical);
        }
    }
}
