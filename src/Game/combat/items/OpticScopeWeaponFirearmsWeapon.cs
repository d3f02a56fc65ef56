using Engine;
using Game.Characters.Core;

namespace Game.Combat.Items;

/// <summary>A firearm with an optical sight: scoped, the local player aims through the scope camera and shots start there.</summary>
public class OpticScopeWeaponFirearmsWeapon : FirearmsWeapon, IOpticScopeWeapon
{
    public SceneObject? _scopeUI;
    public bool _autoAimInScope;
    public bool _autofireInScope;

    public override float AimHoldTime => 0f;

    public override Transform FirePoint => ScopeFirePoint() ?? base.FirePoint;

    public override void SetScoped(bool on) => SetOpticScoped(on, _scopeUI, _autofireInScope, _autoAimInScope);

    protected override void PlayShootEffects()
    {
        base.PlayShootEffects();
        Owner?.CharacterEvents.RaiseCameraEffect(CameraEffectType.SHOOT_ANIMATION, 0.6f, 200);
    }
}
