using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;

namespace Game.Combat;

/// <summary>A soldier's or human bot's body or head receiver: the hit, scaled by the character's protections, goes to its controller.</summary>
public class DamageGetterHuman : DamageGetter
{
    public bool isHead;
    public Collider? hitCollider;

    private CharacterControllerBase? _character;

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.HumanHead : DamageGetterType.Human;

    public CharacterControllerBase? Character => _character ??= GetComponentInParent<CharacterControllerBase>(true);

    public override int InstanceId => Character?.SceneObject.InstanceId ?? SceneObject.InstanceId;

    public override VirtualPlayer? VirtualPlayer => Character?.VirtualPlayer;

    public override bool IsMine => Character?.IsMine ?? false;

    public void SetCollider(bool on)
    {
        if (hitCollider is not null)
        {
            hitCollider.Enabled = on;
        }
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (Character is not { } character)
        {
            return;
        }

        if (character.HasModule<CharacterParametersModule>())
        {
            character.Module<CharacterParametersModule>().ModifyDamage(hit);
        }

        character.GetDamage(hit);
    }
}
