using Engine.Physics;

namespace Game.Characters.Body;

/// <summary>One bone of a ragdoll: its rigid body and the collider on the same object.</summary>
public sealed class RagdollObjects(Rigidbody body, Collider? collider)
{
    public Rigidbody Body { get; } = body;

    public Collider? Collider { get; } = collider;

    public bool IsHip { get; set; }
}
