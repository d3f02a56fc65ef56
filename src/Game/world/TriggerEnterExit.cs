using Engine;
using Engine.Physics;

namespace Game.World;

/// <summary>A trigger volume that tells when a collider enters or leaves it.</summary>
public class TriggerEnterExit : Behaviour
{
    public event Action<Collider>? Entered;

    public event Action<Collider>? Exited;

    /// <summary>Reports an entering collider, as the physics step does.</summary>
    public void RaiseEntered(Collider other) => Entered?.Invoke(other);

    protected override void OnTriggerEnter(Collider other) => RaiseEntered(other);

    protected override void OnTriggerExit(Collider other) => Exited?.Invoke(other);
}
