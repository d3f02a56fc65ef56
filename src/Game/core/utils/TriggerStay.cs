using Engine;
using Engine.Physics;

namespace Game.Core.Utils;

/// <summary>A trigger volume that reports, every physics step, each collider staying inside it whose layer is in its mask.</summary>
public class TriggerStay : Behaviour
{
    public LayerMask _triggerMask = LayerMask.Everything;

    private Action<Collider> _onStayTrigger = static _ => { };

    public event Action<Collider> OnStayTrigger
    {
        add => _onStayTrigger += value;
        remove => _onStayTrigger = (_onStayTrigger - value)!;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_triggerMask.Contains(other.SceneObject.Layer))
        {
            _onStayTrigger(other);
        }
    }
}
