using System.Numerics;
using Engine.Physics;
using Game.Battle;
using Game.Combat.Projectiles;

namespace Game.Combat.Actions;

/// <summary>
/// A healing record of the projectile's whole damage for every receiver reached through a collider (on its object or
/// the nearest ancestor), one per collider, naming the local player as dealer.
/// </summary>
public class PlayerHealthDamageAction : IProjectileCollidersAction
{
    private ProjectileBase? _explodingObject;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        _explodingObject = projectile;
        foreach (var collider in colliders)
        {
            if (collider.GetComponentInParent<DamageGetter>() is { } receiver)
            {
                receiver.TakeDamage(BuildDamageInfo(collider));
            }
        }
    }

    public DamageInfo BuildDamageInfo(Collider collider)
    {
        var dealer = RealtimeController.Client?.LocalPlayer.ActorNumber ?? 0;
        return new DamageInfo(_explodingObject!.Damage, DamageType.HEALING, _explodingObject.ItemId, DamageAction.ClosestToCamera(collider), Vector3.Zero, dealer);
    }
}
