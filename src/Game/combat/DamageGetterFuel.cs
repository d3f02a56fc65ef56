using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat.Fire;
using Game.World.Sceneobjects;

namespace Game.Combat;

/// <summary>
/// The receiver of a fuel canister: a bullet or an explosion lights it; while it burns, flame wears its health down,
/// and the flame that would bring it to nothing blows it up on every client.
/// </summary>
public class DamageGetterFuel : DamageGetter, IFlammable
{
    public Fuel? _fuel;
    public float _health;
    public Transform[] _flamePoints = [];
    public int _fireId = 1;

    public override DamageGetterType TypeDamage => DamageGetterType.Fuel;

    public float Health => _health;

    public bool Flammable => true;

    /// <summary>Where the flames burn; the fuel's drops give them.</summary>
    public Transform[] FlamePoints
    {
        get => _flamePoints;
        set => _flamePoints = value;
    }

    public IFlammable[] NearFlammable => [];

    public bool IsFire { get; set; }

    public int FireId => _fireId;

    public override int InstanceId => SceneObject.InstanceId;

    private int UniqueId => _fuel?.UniqueId ?? -1;

    public override void Init()
    {
        base.Init();
        _health *= BattleSession.HealthCoeff;
    }

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        switch (hit.DamageType)
        {
            case DamageType.STANDARD or DamageType.EXPLOSION when !IsFire:
                StartFire(0);
                break;
            case DamageType.FLAME when !IsFire:
                StartFire(0);
                break;
            case DamageType.FLAME when _health - hit.Damage <= 0f:
                DestroyObject();
                break;
            case DamageType.FLAME:
                GetDamage(hit);
                break;
        }
    }

    public override void GetDamage(DamageInfo hit)
    {
        base.GetDamage(hit);
        _health -= hit.Damage;
    }

    public void DestroyObject() => SceneObjectInstantiater.SendSceneObjectDestroy(UniqueId, SceneObjectDestroyType.EXPLOSION, null);

    public void StartFire(int generation) =>
        FireController.Instance?.StartFire(UniqueId, this, this, FireController.Instance.LocalPlayer, generation);

    /// <summary>Burning fuel takes no more hits through its colliders; its own fire's ticks still reach it.</summary>
    public void OnFired()
    {
        IsFire = true;
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
    }

    public void StopFire() => IsFire = false;
}
