using Engine.Physics;
using Game.Battle;
using Game.Data;

namespace Game.Combat.Projectiles;

/// <summary>
/// The shell of a vehicle's gun block: the first contact starts a fixed delay, after which it detonates with the
/// block kind's radius and its damage scaled by the battle's damage scale.
/// </summary>
public class ProjectileCarBlock : ProjectileTriggered
{
    public float _detonateTime = 0.05f;

    public VehicleBlockStats? Data { get; private set; }

    protected override void InitOwner()
    {
        var data = CreationData;
        ItemId = ProjectileCreationData.Short(data, 0);
        VirtualPlayerId = ProjectileCreationData.CheckedDealer(_view, ProjectileCreationData.Int(data, 1));
        Arm();
        Data = DataRegistry.VehicleBlockStats?.GetById(ItemId);
        DamageRadius = Data?.ExplosionRadius ?? 0f;
        Damage = BattleSession.HealthCoeff * (Data?.ExplosionDamage ?? 0);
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
