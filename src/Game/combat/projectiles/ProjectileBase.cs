using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Combat.Projectiles;

/// <summary>
/// What every projectile and local explosion shares: the numbers its detonation actions read and the ordered list of
/// those actions. An entry takes part in a phase only when it implements that phase's interface.
/// </summary>
public class ProjectileBase : Behaviour
{
    public LayerMask _hitMask = LayerMask.Everything;
    public List<IProjectileAction?> _actions = new();

    public short ItemId { get; set; }

    public int VirtualPlayerId { get; set; }

    public float DamageRadius { get; set; }

    public float Damage { get; set; }

    public Vector3 CurrentPos { get; set; }

    public Vector3 StartPos { get; set; }

    /// <summary>Runs every colliders action, in list order.</summary>
    public void ExecuteAllColliderActions(IReadOnlyList<Collider> colliders)
    {
        foreach (var action in _actions.ToArray())
        {
            if (action is IProjectileCollidersAction collidersAction)
            {
                collidersAction.Execute(colliders, this);
            }
        }
    }

    /// <summary>Runs every point action at the position, in list order.</summary>
    public void ExecuteAllPointActions(Vector3 position)
    {
        foreach (var action in _actions.ToArray())
        {
            if (action is IProjectilePointAction pointAction)
            {
                pointAction.Execute(position);
            }
        }
    }

    /// <summary>The colliders of the sphere on the hit mask, up to the buffer's length, in the query's order.</summary>
    protected List<Collider> Gather(Vector3 centre, Collider?[] buffer)
    {
        Array.Clear(buffer);
        var count = PhysicsQuery.OverlapSphereNonAlloc(centre, DamageRadius, buffer, _hitMask);
        var found = new List<Collider>(count);
        for (var i = 0; i < count && i < buffer.Length; i++)
        {
            if (buffer[i] is { } collider)
            {
                found.Add(collider);
            }
        }

        return found;
    }
}
