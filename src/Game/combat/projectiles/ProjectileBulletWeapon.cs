using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.World.Sceneobjects;

namespace Game.Combat.Projectiles;

/// <summary>
/// A shot that flies as a body: on the owning client its ray trigger sweeps the path of each physics step, and the
/// first hit goes to the firing weapon's damage routine and ends the bullet. It never detonates; a bullet that hits
/// nothing, or whose weapon is gone, is removed after its lifetime.
/// </summary>
public class ProjectileBulletWeapon : ProjectileNetworkBase
{
    public const float LifeTime = 3f;

    public RaycastTrigger? _trigger;
    public Rigidbody? _rigidBody;
    public Vector3 _addForce;

    private bool _hasHit;
    private WeaponBase? _weapon;

    public WeaponBase? Weapon => _weapon;

    public bool HasHit => _hasHit;

    protected override void InitOwner()
    {
        StartTask(DestroyAfter(LifeTime, () => true));
        if (!ItemBase.GetUniqueItem(ProjectileCreationData.Int(CreationData, 0), out var item) || item is not WeaponBase weapon)
        {
            return;
        }

        _weapon = weapon;
        if (_trigger is { } trigger)
        {
            trigger.OnTriggered += OnRaycastHit;
        }
    }

    protected override void InitRemote()
    {
        _trigger?.SceneObject.SetActive(false);
        if (_rigidBody is { } body)
        {
            Destroy(body);
        }

        Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (_rigidBody is { } body && Vector3.DistanceSquared(_addForce, Vector3.Zero) >= 1e-10f)
        {
            body.AddForce(_addForce, ForceMode.Force);
        }
    }

    public void OnRaycastHit(RaycastHit hit)
    {
        if (_hasHit)
        {
            return;
        }

        SendHit(hit);
        _hasHit = true;
    }

    public void SendHit(RaycastHit hit)
    {
        if (hit.Collider is { } collider)
        {
            _weapon?.SendDamage(collider, hit.Point, hit.Normal, DamageType.STANDARD);
        }

        NetworkDestroy();
    }

    protected override void OnDestroy()
    {
        if (_trigger is { } trigger)
        {
            trigger.OnTriggered -= OnRaycastHit;
        }
    }
}
