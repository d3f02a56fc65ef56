using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Hud;

namespace Game.Combat;

/// <summary>A pet's body or head receiver: a hit from an enemy, or from nobody, is sent to every copy of the pet; a vehicle's is fatal.</summary>
public class DamageGetterPet : DamageGetter, ICarRamTarget
{
    public const float CarDamage = 9999f;

    public bool isHead;
    public Collider? _hitArea;

    private CharacterControllerBase? _character;

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.PetHead : DamageGetterType.Pet;

    public CharacterControllerBase? Character => _character ??= GetComponentInParent<CharacterControllerBase>(true);

    public override VirtualPlayer? VirtualPlayer => Character?.VirtualPlayer;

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

        if (hit.DamageDealer is { } dealer && !IsEnemy(dealer))
        {
            return;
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
            SightController.StartHitIndicator(IsCritical);
        }
    }
}
