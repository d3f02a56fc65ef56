using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Hud;

namespace Game.Combat;

/// <summary>
/// A soldier's or human bot's body or head receiver. The hitting client scales the hit by the character's protection
/// and sends it to every copy of the character; a hit on an ally is dropped, but the local player's own soldier
/// reports every hit it takes.
/// </summary>
public class DamageGetterHuman : DamageGetter
{
    public bool isHead;
    public Collider? hitCollider;

    private CharacterControllerBase? _character;

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.HumanHead : DamageGetterType.Human;

    public CharacterControllerBase? Character => _character ??= GetComponentInParent<CharacterControllerBase>(true);

    public Collider? HitArea => hitCollider;

    public override int InstanceId => Character?.SceneObject.InstanceId ?? SceneObject.InstanceId;

    public override VirtualPlayer? VirtualPlayer => Character?.VirtualPlayer;

    public override bool IsMine => Character?.IsMine ?? false;

    public override bool IsMyPlayer => Character?.IsMyPlayer ?? false;

    public void SetCollider(bool on)
    {
        if (hitCollider is not null)
        {
            hitCollider.Enabled = on;
        }
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (Character is not { } character || character.InCar)
        {
            return;
        }

        if (character.HasModule<CharacterParametersModule>())
        {
            character.Module<CharacterParametersModule>().ModifyDamage(hit);
        }

        base.TakeDamage(hit);
        if (character.IsMyPlayer)
        {
            DamageEffect(hit);
            BroadcastDamage(character, hit);
            return;
        }

        SendDealtDamage(character, hit);
    }

    private void SendDealtDamage(CharacterControllerBase character, DamageInfo hit)
    {
        var dealer = hit.DamageDealer;
        if (dealer is not null && !IsEnemy(dealer))
        {
            return;
        }

        if (dealer is { IsMine: true } && VirtualPlayer is { } victim)
        {
            GameEvents.RaiseEnemyHitByLocalPlayer(hit, victim);
        }

        DamageEffect(hit);
        BroadcastDamage(character, hit);
        if (dealer is { IsMine: true } && hit.DamageType is DamageType.STANDARD or DamageType.MELEE or DamageType.FLAME)
        {
            SightController.StartHitIndicator(IsCritical);
        }
    }
}
