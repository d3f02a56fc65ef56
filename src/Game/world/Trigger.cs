using Engine;
using Engine.Physics;

namespace Game.World;

/// <summary>
/// A trigger volume that reports the colliders entering it, and every physics step the colliders staying in it,
/// whose object's layer is in its mask. Least form; the world subsystem completes it.
/// </summary>
public class Trigger : Behaviour
{
    public LayerMask _triggerMask = LayerMask.Everything;

    private Action<Collider> _onEnterTrigger = static _ => { };
    private Action<Collider> _onStayTrigger = static _ => { };

    public event Action<Collider> OnEnterTrigger
    {
        add => _onEnterTrigger += value;
        remove => _onEnterTrigger = (_onEnterTrigger - value)!;
    }

    public event Action<Collider> OnStayTrigger
    {
        add => _onStayTrigger += value;
        remove => _onStayTrigger = (_onStayTrigger - value)!;
    }

    /// <summary>Reports an entering collider as the physics step would.</summary>
    public void RaiseEnter(Collider other)
    {
        if (_triggerMask.Contains(other.SceneObject.Layer))
        {
            _onEnterTrigger(other);
        }
    }

    /// <summary>Reports a staying collider as the physics step would.</summary>
    public void RaiseStay(Collider other)
    {
        if (_triggerMask.Contains(other.SceneObject.Layer))
        {
            _onStayTrigger(other);
        }
    }

    protected override void OnTriggerEnter(Collider other) => RaiseEnter(other);

    protected override void OnTriggerStay(Collider other) => RaiseStay(other);
}
