using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One point of a contact between two colliders: the normal points out of the other collider towards this one,
/// and the separation is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation)
{
    /// <summary>The collider of the object that receives the report.</summary>
    public Collider? ThisCollider { get; init; }

    public Collider? OtherCollider { get; init; }
}
