using Engine;
using Game.Battle;

namespace Game.Combat;

/// <summary>
/// The damage receiver on a collider's object. Least form: its kind, what it belongs to, whether it is an enemy and
/// whose it is; each receiver kind applies a hit in its own way.
/// </summary>
public abstract class DamageGetter : Behaviour
{
    public bool isMainDamageGetter = true;

    public abstract DamageGetterType TypeDamage { get; }

    public bool IsMainDamageGetter => isMainDamageGetter;

    /// <summary>The id of what the receiver belongs to; all receivers of one character share it.</summary>
    public new virtual int InstanceId => SceneObject.InstanceId;

    public virtual VirtualPlayer? VirtualPlayer => null;

    /// <summary>True when this client owns the receiver.</summary>
    public virtual bool IsMine => true;

    /// <summary>
    /// Whether the receiver is an enemy of the player (none: the local player): never for a receiver of no player, a
    /// dead player or that player itself; else when their teams differ.
    /// </summary>
    public virtual bool IsEnemy(VirtualPlayer? player = null)
    {
        if (VirtualPlayer is not { IsDead: false } own || own == player || (player is null && own.IsMine))
        {
            return false;
        }

        return player is null ? own.IsEnemy() : own.IsEnemy(player);
    }

    public abstract void TakeDamage(DamageInfo hit);

    public virtual void DamageEffect(DamageInfo hit)
    {
    }
}
