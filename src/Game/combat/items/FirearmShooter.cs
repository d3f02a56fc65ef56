using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;

namespace Game.Combat.Items;

/// <summary>
/// How one copy of a firearm fires a bullet: a ray against the weapon's hit mask, at most 150 long; a hit gets the
/// trail, the damage and the shared shot distance, a miss a trail 100 long. The ray passes through the shooter's own
/// colliders (it starts behind the muzzle, where the shooter's own body may stand) and through other characters'
/// bodies to their hit zones.
/// </summary>
public class FirearmShooter
{
    public const float MaxDistance = 150f;

    /// <summary>The most colliders one ray looks through for its first one not of the shooter.</summary>
    public const int MaxHits = 16;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];

    protected CharacterControllerBase? _owner;
    protected FirearmsWeapon? _firearm;
    protected WeaponLevel _level = new();
    protected LayerMask _hitMask;

    public virtual Transform? AimTransform => null;

    public virtual void Init(CharacterControllerBase owner, FirearmsWeapon firearm, Weapon? weapon, WeaponLevel level, LayerMask hitMask)
    {
        _owner = owner;
        _firearm = firearm;
        _level = level;
        _hitMask = hitMask;
    }

    public virtual void OnShotsFired()
    {
    }

    public virtual void OnScopeChanged()
    {
    }

    public virtual void LocalUpdate()
    {
    }

    public virtual void OnEquip()
    {
    }

    public virtual void OnUnequip()
    {
    }

    public virtual Ray GetShotRay(Transform firePoint) => new(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);

    public virtual void Shoot(Transform firePoint)
    {
        var ray = GetShotRay(firePoint);
        if (NearestHit(ray) is { Collider: { } collider } hit)
        {
            _firearm?.SpawnTrail(hit.Point, ray.Direction);
            _firearm?.SendDamage(collider, hit.Point, hit.Normal, DamageType.STANDARD);
            if (_owner?.Synchronizator is { } sync)
            {
                sync.ShootDistance = hit.Distance;
            }

            return;
        }

        _firearm?.SpawnTrail(System.Numerics.Vector3.Zero, ray.Direction);
    }

    /// <summary>The nearest collider along the ray that the shot does not pass (see <see cref="HitFilter"/>).</summary>
    private RaycastHit? NearestHit(Ray ray)
    {
        var count = PhysicsQuery.RaycastNonAlloc(ray, _hits, MaxDistance, _hitMask.Value);
        RaycastHit? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is { } collider && !HitFilter.PassesThrough(collider, _owner) && (nearest is null || hit.Distance < nearest.Value.Distance))
            {
                nearest = hit;
            }
        }

        return nearest;
    }
}
