using System.Numerics;
using Jitter2.Dynamics;
using Logging;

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

    /// <summary>The transform's pose before and after the last step, for interpolation.</summary>
    public (Vector3 Position, Quaternion Rotation) StepStart { get; private set; }

    public (Vector3 Position, Quaternion Rotation) StepEnd { get; private set; }

    /// <summary>The blended pose last written into the transform, or none.</summary>
    public (Vector3 Position, Quaternion Rotation)? Shown { get; private set; }

    /// <summary>Linear velocity at the start of the current step.</summary>
    public Vector3 PreStepVelocity { get; set; }

    /// <summary>Offset of the simulated body's origin (its centre of mass) from the transform, in local axes.</summary>
    public Vector3 LocalOrigin => Rigidbody?.CenterOfMassOffset ?? Vector3.Zero;

    /// <summary>Gives the simulated body the largest friction and bounciness of its solid colliders.</summary>
    public void UpdateMaterial()
    {
        var friction = 0f;
        var bounciness = 0f;
        var any = false;
        foreach (var collider in Colliders)
        {
            if (!collider.IsTrigger && collider.Shapes.Count > 0)
            {
                any = true;
                friction = Math.Max(friction, collider.Friction);
                bounciness = Math.Max(bounciness, collider.Bounciness);
            }
        }

        Body.Friction = any ? friction : 0.6f;
        Body.Restitution = bounciness;
    }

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
            Log.Warning($"[{nameof(PhysicsBody)}::{nameof(PushPose)}] {Transform.Name} has no valid position ({position}); its body was not moved");
            RememberTransformPose();
            return;
        }

        Body.Position = position.ToJ();
        Body.Orientation = rotation.ToJ();
        RememberTransformPose();

        // A body put somewhere is shown there, not blended in from where it was.
        StepStart = StepEnd = (SyncedPosition, SyncedRotation);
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

    /// <summary>Notes the poses before and after a step (after the step's pose was written back).</summary>
    public void RecordStep(Vector3 startPosition, Quaternion startRotation)
    {
        StepStart = (startPosition, startRotation);
        StepEnd = (SyncedPosition, SyncedRotation);
    }

    /// <summary>Shows a pose between the last two steps' poses.</summary>
    public void ShowBlend(float amount)
    {
        // A transform that game code moved since it was last written is left for the next step to take.
        var (lastPosition, lastRotation) = Shown ?? (SyncedPosition, SyncedRotation);
        if (Transform.Position != lastPosition || Transform.Rotation != lastRotation)
        {
            return;
        }

        var position = Vector3.Lerp(StepStart.Position, StepEnd.Position, amount);
        var rotation = Quaternion.Slerp(StepStart.Rotation, StepEnd.Rotation, amount);
        Transform.SetPositionAndRotation(position, rotation);
        Shown = (Transform.Position, Transform.Rotation);
    }

    /// <summary>
    /// Before a step: a transform still showing the blend goes back to the simulated pose; true when it did,
    /// false when game code moved it since (or nothing was shown).
    /// </summary>
    public bool RestoreFromBlend()
    {
        if (Shown is not { } shown)
        {
            return false;
        }

        Shown = null;
        if (Transform.Position != shown.Position || Transform.Rotation != shown.Rotation)
        {
            return false;
        }

        Transform.SetPositionAndRotation(StepEnd.Position, StepEnd.Rotation);
        RememberTransformPose();
        return true;
    }

    public bool TransformMoved() => Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation;

    public bool TransformScaled() => Transform.LossyScale != SyncedScale;
}
