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

    /// <summary>Reports an entering collider as the physics step does.</summary>
    public void RaiseEnter(Collider other) => Raise(OnEnterTrigger, other);

    /// <summary>Reports a staying collider as the physics step does.</summary>
    public void RaiseStay(Collider other) => Raise(OnStayTrigger, other);

    /// <summary>Reports a leaving collider as the physics step does.</summary>
    public void RaiseExit(Collider other) => Raise(OnExitTrigger, other);

    protected override void OnTriggerEnter(Collider other) => RaiseEnter(other);

    protected override void OnTriggerStay(Collider other) => RaiseStay(other);

    protected override void OnTriggerExit(Collider other) => RaiseExit(other);

    private void Raise(Action<Collider>? handlers, Collider other)
    {
        if (handlers is not null && _triggerMask.Contains(other.SceneObject.Layer))
        {
            handlers(other);
        }
    }
}
