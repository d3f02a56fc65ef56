using System.Numerics;
using Engine.Logging;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One body of the physics library's world: the body of a <see cref="Physics.Rigidbody"/>, or the fixed body that
/// carries one collider without a rigid body. Keeps the pose last exchanged with the transform, so that moves made
/// by game code are noticed and pushed into the simulation.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    public RigidBody Body { get; }

    public Transform Transform { get; }

    /// <summary>The rigid body component, or none for a fixed collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public Vector3 SyncedScale { get; set; }

    public bool Removed { get; set; }

    /// <summary>Linear velocity at the start of the current step.</summary>
    public Vector3 PreStepVelocity { get; set; }

    /// <summary>Offset of the simulated body's origin (its centre of mass) from the transform, in local axes.</summary>
    public Vector3 LocalOrigin => Rigidbody?.CenterOfMassOffset ?? Vector3.Zero;

    /// <summary>World pose of the body's frame as the transform places it now.</summary>
    public (Vector3 Position, Quaternion Rotation) FramePose()
    {
        var rotation = Transform.Rotation;
        return (Transform.Position + Vector3.Transform(LocalOrigin, rotation), rotation);
    }

    public void PushPose()
    {
        var (position, rotation) = FramePose();
        if (!JitterConvert.IsFinite(position) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            // A broken pose (from bad data) is not given to the simulation; the body stays where it was.
            Log.Warning($"[PhysicsWorld::SyncTransforms] {Transform.Name} has no valid position ({position}); its body was not moved");
            RememberTransformPose();
            return;
        }

        Body.Position = position.ToJ();
        Body.Orientation = rotation.ToJ();
        RememberTransformPose();
    }

    public void RememberTransformPose()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedScale = Transform.LossyScale;
    }

    /// <summary>Writes the simulated pose back into the transform.</summary>
    public void PullPose()
    {
        var rotation = Body.Orientation.ToN();
        var position = Body.Position.ToN() - Vector3.Transform(LocalOrigin, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        RememberTransformPose();
    }

    public bool TransformMoved() => Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation;

    public bool TransformScaled() => Transform.LossyScale != SyncedScale;
}
