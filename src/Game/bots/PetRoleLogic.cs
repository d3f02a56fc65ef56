using System.Numerics;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Pools;

namespace Game.Bots;

/// <summary>What a pet does on one client: its owner's role or a replica's; the base shows the heal effect only.</summary>
public class PetRoleLogic
{
    public PetRoleLogic(PetController owner) => Owner = owner;

    protected PetController Owner { get; }

    public virtual void TakeDamage(DamageInfo hit)
    {
    }

    public virtual void CorrectPosition(Vector3 position, Vector3 eulerAngles)
    {
    }

    public virtual void Rebirth()
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual (float Current, float Max) GetHealth() => (0f, 0f);

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnDeathClone(DamageInfo hit)
    {
    }

    public virtual void OnDestroyed()
    {
    }

    /// <summary>The heal effect at the pet's feet, out of any parent.</summary>
    public virtual void Heal(float amount)
    {
        if (ObjectPooler.GetPoolTransform(PlayerLogic.HealEffectName, PlayerLogic.HealEffectResource) is { } effect)
        {
            effect.SetParent(null);
            effect.Position = Owner.Transform.Position;
        }
    }
}
