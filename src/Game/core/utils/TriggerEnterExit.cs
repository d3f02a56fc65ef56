using Engine;
using Engine.Physics;

namespace Game.Core.Utils;

/// <summary>A trigger volume that reports colliders entering and leaving it, whose layer is in its mask.</summary>
public class TriggerEnterExit : Behaviour
{
    public LayerMask _triggerMask = LayerMask.Everything;

    public event Action<Collider>? OnEnterTrigger;

    public event Action<Collider>? OnExitTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (OnEnterTrigger is { } handlers && _triggerMask.Contains(other.SceneObject.Layer))
        {
            handlers(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (OnExitTrigger is { } handlers && _triggerMask.Contains(other.SceneObject.Layer))
        {
            handlers(other);
        }
    }
}
