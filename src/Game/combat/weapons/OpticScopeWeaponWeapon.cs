using Engine;
using Game.Characters.Core;

namespace Game.Combat.Weapons;

/// <summary>
/// A launcher with an optical sight: scoped, the local player's projectile leaves from the scope camera along its
/// view, and carries only the weapon's unique id, from which it finds the weapon again.
/// </summary>
public class OpticScopeWeaponWeapon : ThrowableAmmoWeapon, IOpticScopeWeapon
{
    public SceneObject? _scopeUI;
    public bool _autoAimInScope;
    public bool _autofireInScope;

    public override float AimHoldTime => 0f;

    public override Transform FirePoint => ScopeFirePoint() ?? base.FirePoint;

    public override Transform AimTransform => FirePoint;

    public override object?[] InstantiationData => [UniqueItemID];

    public override void SetScoped(bool on) => SetOpticScoped(on, _scopeUI, _autofireInScope, _autoAimInScope);

    protected override void PlayShootEffects()
    {
        base.PlayShootEffects();
        Owner?.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.6f, 200);
    }
}
