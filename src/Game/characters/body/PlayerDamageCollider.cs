/*
 * Gives the base damage area its interval, target test and hit, all built from the values stored
 * by SetDamageData; before that call the damage is 0 and the interval 1.
 */
using System.Numerics;
using Game.Battle;
using Game.Combat;

namespace Game.Characters.Body;

/// <summary>The damage area of a player's explosion or a pet's smoke: it hurts the local player's enemies.</summary>
public class PlayerDamageCollider : DamageColliderBase
{
    private DamageType _damageType;
    private float _interval = 1f;
    private float _damage;
    private short _weaponId;
    private int _dealerId;

    public override float DamageInterval => _interval;

    public void SetDamageData(int dealerId, float damage, float interval, int damageType, int weaponId)
    {
        _dealerId = dealerId;
        _damage = damage;
        _interval = interval;
        _damageType = (DamageType)damageType;
        // An id beyond the short range wraps instead of throwing: 40000 is stored as -25536.
        _weaponId = unchecked((short)weaponId);
    }

    protected override bool CanDamage(DamageGetter getter) => base.CanDamage(getter) || (getter.IsMainDamageGetter && getter.IsEnemy());

    /// <summary>
    /// The normal points straight up, so RagdollModule finds no sideways part in it and tips a
    /// killed body backwards.
    /// </summary>
    protected override void ApplyDamage(DamageGetter getter) =>
        getter.TakeDamage(new DamageInfo(_damage, _damageType, _weaponId, getter.Transform.Position, Vector3.UnitY, _dealerId));
}
