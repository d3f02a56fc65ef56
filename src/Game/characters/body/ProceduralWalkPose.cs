using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Characters.Body;

/// <summary>
/// The walk and the aim of a procedural soldier model, which comes without clips: at the start of each
/// inverse-kinematics pass (the animator has just put the bones back into their rest pose) the legs and arms swing
/// about the hips' and the chest's right axis, opposite to each other, as fast and as wide as the animator's movement
/// floats say; while the animator's "Aiming" flag is up the arms rise to hold the weapon level ahead, the right hand
/// turned back so that the gun in it points where the arm does; while the "IsGrounded" flag is down the legs part, one
/// ahead and one behind, as for a jump. It sits on the model's animator object before the IK
/// handler, so the arms' turn by the aim's pitch and the look goal are applied on top.
/// </summary>
public sealed class ProceduralWalkPose : Behaviour
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int ForwardHash = Animator.StringToHash("ForwardMovement");
    private static readonly int AimingHash = Animator.StringToHash("Aiming");
    private static readonly int GroundedHash = Animator.StringToHash("IsGrounded");

    /// <summary>Swing of a leg at full speed, degrees either way.</summary>
    public float legSwing = 35f;

    /// <summary>Swing of an arm at full speed, degrees either way.</summary>
    public float armSwing = 25f;

    /// <summary>Full strides per second at a movement speed of 1.</summary>
    public float strideRate = 1.6f;

    /// <summary>How far the right arm rises for the aim, degrees up from hanging: level ahead.</summary>
    public float aimRaise = 90f;

    /// <summary>The left arm's rise and its turn in towards the weapon, degrees.</summary>
    public float supportRaise = 75f;

    public float supportTurn = 30f;

    /// <summary>Seconds the arms take to rise or fall all the way, and the legs to part or close for a jump.</summary>
    public float raiseTime = 0.12f;

    /// <summary>How far the legs part, one ahead and one behind, while the soldier is off the ground, degrees either way.</summary>
    public float airStride = 30f;

    private Animator? _animator;

    /// <summary>Where in the stride the legs are, in radians; it advances only while the soldier moves.</summary>
    public float Phase { get; private set; }

    /// <summary>The swing of the last pass, from 0 (standing) to 1 (full speed).</summary>
    public float Amount { get; private set; }

    /// <summary>How far the arms are up for the aim, from 0 (hanging) to 1 (level ahead).</summary>
    public float Raise { get; private set; }

    /// <summary>How far the legs are parted for the air, from 0 (on the ground) to 1 (in full flight).</summary>
    public float Air { get; private set; }

    protected override void Awake() => _animator = GetComponent<Animator>();

    private void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || _animator is not { HasController: true, Skeleton: { } skeleton } animator)
        {
            return;
        }

        var speed = Math.Clamp(animator.GetFloat(SpeedHash), 0f, 2f);
        Amount = Math.Min(speed, 1f);
        var step = raiseTime > 0f ? Time.DeltaTime / raiseTime : 1f;
        Raise = Math.Clamp(Raise + (animator.GetBool(AimingHash) ? step : -step), 0f, 1f);
        Air = Math.Clamp(Air + (animator.GetBool(GroundedHash) ? -step : step), 0f, 1f);
        var swing = 0f;
        if (Amount > 0.01f)
        {
            // Walking backwards runs the stride the other way round.
            var direction = animator.GetFloat(ForwardHash) < -0.1f ? -1f : 1f;
            Phase = (Phase + (direction * speed * strideRate * 2f * MathF.PI * Time.DeltaTime)) % (2f * MathF.PI);
            swing = MathF.Sin(Phase) * Amount;
        }

        // In the air the stride gives way to legs held apart.
        var legs = (swing * legSwing * (1f - Air)) + (Air * airStride);
        Swing(skeleton[HumanBodyBones.LeftUpperLeg], legs);
        Swing(skeleton[HumanBodyBones.RightUpperLeg], -legs);

        // Arms held up for the aim swing less, and not at all once level.
        var armSwingNow = swing * armSwing * (1f - Raise);
        Swing(skeleton[HumanBodyBones.LeftUpperArm], -armSwingNow - (Raise * supportRaise));
        Swing(skeleton[HumanBodyBones.RightUpperArm], armSwingNow - (Raise * aimRaise));
        Turn(skeleton[HumanBodyBones.LeftUpperArm], Raise * supportTurn);
        if (Raise > 0f && skeleton[HumanBodyBones.RightHand] is { } hand && skeleton[HumanBodyBones.RightUpperArm]?.Parent is { } chest)
        {
            // The arm's rise turned the hand with it; turned back about the same axis, the gun keeps pointing ahead.
            var back = Quaternion.CreateFromAxisAngle(Vector3.Normalize(chest.Right), Raise * aimRaise * MathF.PI / 180f);
            hand.Rotation = Quaternion.Normalize(back * hand.Rotation);
        }
    }

    /// <summary>Turns a bone about its parent's up axis on top of its present pose.</summary>
    private static void Turn(Transform? transform, float degrees)
    {
        if (transform is not null && degrees != 0f)
        {
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * transform.LocalRotation;
        }
    }

    /// <summary>Turns a bone about its parent's right axis on top of its present pose.</summary>
    private static void Swing(Transform? transform, float degrees)
    {
        if (transform is not null && degrees != 0f)
        {
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f) * transform.LocalRotation;
        }
    }
}
