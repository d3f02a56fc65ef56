using Game.Battle;

namespace Game.Bots;

/// <summary>What an animal does on one client: the simulating client's role or a replica's; the base does nothing.</summary>
public class AnimalRoleLogic
{
    public AnimalRoleLogic(AnimalController owner) => Owner = owner;

    protected AnimalController Owner { get; }

    public virtual void Initialize()
    {
    }

    public virtual void TakeDamage(DamageInfo hit)
    {
    }

    public virtual (float Current, float Max) GetHealth() => (0f, 0f);

    public virtual void OnDeathClone(DamageInfo hit)
    {
    }

    public virtual void CorrectPosition(System.Numerics.Vector3 position, System.Numerics.Vector3 eulerAngles)
    {
    }

    public virtual void OnLateUpdate()
    {
    }
}
