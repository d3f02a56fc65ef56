/*
 * Gives the damage base its amount, interval and type from fields, and widens the base's choice of
 * receivers.
 */
using Game.Battle;
using Game.Combat;

namespace Game.Characters.Body;

/// <summary>A fixed hazard of the map: each client hurts only the receivers it owns.</summary>
public class SceneDamageCollider : DamageColliderBase
{
    public float _damage = 10f;
    public float _damageInterval = 1f;
    public DamageType _damageType = DamageType.STANDARD;

    public override float DamageInterval => _damageInterval;

    protected override bool CanDamage(DamageGetter getter) => base.CanDamage(getter) || (getter.IsMainDamageGetter && getter.IsMine);

    protected override void ApplyDamage(DamageGetter getter)
    {
        var transform = getter.Transform;
        // The hit carries the receiver's own position and up vector, and its own player's id, or 0
        // without a player.
        getter.TakeDamage(new DamageInfo(_damage, _damageType, 0, transform.Position, transform.Up, getter.VirtualPlayer?.Id ?? 0));
    }
}
