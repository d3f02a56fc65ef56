using Game.Battle;

namespace Game.Combat;

/// <summary>Something a vehicle can ram: its colliders can be switched between solid and trigger, and it takes the ram's hit.</summary>
public interface ICarRamTarget
{
    float Health { get; }

    void ActivateRigidColliders(bool on);

    void ActivateTriggerColliders(bool on);

    void TakeDamage(DamageInfo hit);
}
