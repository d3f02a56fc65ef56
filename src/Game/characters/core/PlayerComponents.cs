using Engine;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Movement;

namespace Game.Characters.Core;

/// <summary>The soldier's engine parts, filled on the soldier object; found on it when left empty.</summary>
[Serializable]
public class PlayerComponents
{
    public Rigidbody? RigidBody;
    public AdvancedWalkerController? AdvancedWalkerController;
    public Collider? TriggerCollider;
    public Transform? NickNamePoint;
    public RotationGetter[] RotationGetters = Array.Empty<RotationGetter>();
}
