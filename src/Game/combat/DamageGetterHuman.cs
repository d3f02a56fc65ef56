using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Combat.Effects;
using Game.Core.Hud;
using Game.Core.Patterns;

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

    public DamageGetterHuman()
    {
        DamageData = HitEffectPaths.Body();
    }

    public override DamageGetterType TypeDamage => isHead ? DamageGetterType.HumanHead : DamageGetterType.Human;

    public CharacterControllerBase? Character => _character ??= GetComponentInParent<CharacterControllerBase>(true);

    public Collider? HitArea => hitCollider;

    /// <summary>The character's network view, set by <see cref="Init"/>.</summary>
    public Realtime.Binding.NetworkView? View { get; private set; }

    /// <summary>The character's parameters module, set by <see cref="Init"/>.</summary>
    public CharacterParametersModule? Parameters { get; private set; }

    public override int InstanceId => Character?.SceneObject.InstanceId ?? SceneObject.InstanceId;

    /// <summary>In a connected or offline battle: the character in the parents, then its participant, view and parameters.</summary>
    public override void Init()
    {
        if (!BattleSession.IsConnected() || Character is not { } character)
        {
            return;
        }

        base.Init();
        View = character.NetworkView;
        Parameters = character.HasModule<CharacterParametersModule>() ? character.Module<CharacterParametersModule>() : null;
    }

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
            BattleHud.Get<ISight>()?.StartHitIndicator(IsCritical);
        }
    }
}
