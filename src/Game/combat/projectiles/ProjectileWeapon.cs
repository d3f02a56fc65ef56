using Engine.Physics;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Combat.Projectiles;

/// <summary>
/// The projectile of a weapon that throws its ammunition: the first contact starts a fixed delay, after which it
/// detonates with the radius and damage of the weapon's level.
/// </summary>
public class ProjectileWeapon : ProjectileTriggered
{
    public float _detonateTime = 1f;

    public byte Level { get; private set; }

    public Weapon? Data { get; private set; }

    public WeaponLevel? DataLevel { get; private set; }

    protected override void InitOwner()
    {
        var data = CreationData;
        ItemId = ProjectileCreationData.Short(data, 0);
        VirtualPlayerId = ProjectileCreationData.CheckedDealer(_view, ProjectileCreationData.Int(data, 1));
        Level = ProjectileCreationData.Byte(data, 2);
        Arm();
        Data = DataRegistry.Weapons?.GetWeapon(ItemId);
        DataLevel = ProjectileCreationData.Level(Data?.Levels, Level);
        DamageRadius = DataLevel?.Distance ?? 0f;
        Damage = DataLevel?.Damage ?? 0f;
    }

    public override void HandleTriggerEnter(Collider collider)
    {
        if (_isTriggered)
        {
            return;
        }

        StartTask(DetonateAfter(_detonateTime));
        _isTriggered = true;
    }
}
