using Engine;
using Engine.Physics;

namespace Game.World.Sceneobjects;

/// <summary>A trigger volume that reports colliders entering, staying in and leaving it, whose layer is in its mask.</summary>
public class Trigger : Behaviour
{
    public LayerMask _triggerMask = LayerMask.Everything;

    public event Action<Collider>? OnEnterTrigger;

    public event Action<Collider>? OnStayTrigger;

    public event Action<Collider>? OnExitTrigger;

    protected override void OnTriggerEnter(Collider other) => Raise(OnEnterTrigger, other);

    protected override void OnTriggerStay(Collider other) => Raise(OnStayTrigger, other);

    protected override void OnTriggerExit(Collider other) => Raise(OnExitTrigger, other);

    private void Raise(Action<Collider>? handlers, Collider other)
    {
        if (handlers is not null && _triggerMask.Contains(other.SceneObject.Layer))
        {
            handlers(other);
        }
    }
}
