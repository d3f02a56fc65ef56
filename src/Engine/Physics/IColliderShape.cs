namespace Engine.Physics;

/// <summary>A shape in the physics library's world that belongs to one of our colliders.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
