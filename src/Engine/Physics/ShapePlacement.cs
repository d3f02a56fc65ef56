using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>Where a collider's transform sits in its body's frame, with the scale to bake into its sizes.</summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static ShapePlacement Of(Transform collider, PhysicsBody body)
    {
        var (framePosition, frameRotation) = body.FramePose();
        var inverse = Quaternion.Inverse(frameRotation);
        return new ShapePlacement(
            Vector3.Transform(collider.Position - framePosition, inverse),
            Quaternion.Normalize(inverse * collider.Rotation),
            collider.LossyScale);
    }

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A point of the collider's local space in the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public ColliderShape Place(Collider owner, RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation) =>
        new(owner, shape, ToBody(localCenter).ToJ(), (Rotation * localRotation).ToJMatrix());
}
