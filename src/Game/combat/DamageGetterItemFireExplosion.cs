using Engine;
using Game.Battle;
using Game.Combat.Fire;
using Game.Combat.Projectiles;
using Game.Core.Hud;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// The receiver of a pickup that burns and blows up: a bullet, an explosion or a flame lights it; while it burns every
/// further hit wears it down, and at nothing it explodes on every client, credited to the hit's dealer.
/// </summary>
public class DamageGetterItemFireExplosion : DamageGetter, IFlammable
{
    public float _health = 50f;
    public Transform[] _flamePoints = [];
    public int _fireId = 1;

    private float _maxHealth;
    private BonusPickup? _bonus;
    private bool _bonusFound;

    public override DamageGetterType TypeDamage => DamageGetterType.HandleItem;

    public float Health => _health;

    public bool Flammable => true;

    public Transform[] FlamePoints => _flamePoints;

    public IFlammable[] NearFlammable => [];

    public bool IsFire { get; set; }

    public int FireId => _fireId;

    public override int InstanceId => SceneObject.InstanceId;

    public override void Init()
    {
        base.Init();
        _maxHealth = _health;
    }

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        if (hit.DamageType is not (DamageType.STANDARD or DamageType.EXPLOSION or DamageType.FLAME))
        {
            return;
        }

        FindBonus();
        if (!IsFire)
        {
            StartFire(0);
            DamageEffect(hit);
            return;
        }

        if (BattleHud.Get<IDamageBar>() is { } bar && hit.DamageType == DamageType.STANDARD)
        {
            bar.AnimateAndHide(_health, _maxHealth, -hit.Damage);
        }

        _health -= hit.Damage;
        if (_health > 0f)
        {
            DamageEffect(hit);
            return;
        }

        StopFire();

        // A dealer the battle does not know still names the player the explosion is credited to.
        var dealer = hit.DamageDealer?.Id ?? hit.DamageDealerID;
        SceneObjectInstantiater.SendSceneObjectDestroy(_bonus?.UniqueId ?? -1, SceneObjectDestroyType.EXPLOSION, dealer);
    }

    public override void OnDestroyGO(SceneObjectDestroyType kind, object? data)
    {
        if (IsDestroyedOverNetwork)
        {
            return;
        }

        base.OnDestroyGO(kind, data);
        if (kind == SceneObjectDestroyType.EXPLOSION)
        {
            Explode(data is int dealer ? dealer : 0);
        }
    }

    public void StartFire(int generation)
    {
        FindBonus();
        FireController.Instance?.StartFire(_bonus?.UniqueId ?? -1, this, this, FireController.Instance.LocalPlayer, generation);
    }

    public void OnFired() => IsFire = true;

    public void StopFire()
    {
        IsFire = false;
        FireController.Instance?.StopFire(this);
    }

    /// <summary>A local explosion at the first destroy point, else the last hit, else here; it hurts on the dealer's client only.</summary>
    public void Explode(int dealer)
    {
        FindBonus();
        var point = DestroyPoints.Length > 0 ? DestroyPoints[0].Position
            : LastDamage is { } last && last.DamagePoint.LengthSquared() >= 1e-10f ? last.DamagePoint
            : Transform.Position;
        if (SpawnDestroyEffect(point)?.SceneObject.GetComponent<SimpleLocalExplosion>() is { } explosion)
        {
            explosion.Init(_bonus?.ElementId ?? 0, dealer);
        }
    }

    private void FindBonus()
    {
        if (_bonusFound)
        {
            return;
        }

        _bonus = GetComponentInParent<BonusPickup>();
        _bonusFound = true;
    }
}
