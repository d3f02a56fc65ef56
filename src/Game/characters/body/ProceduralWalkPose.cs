using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Characters.Body;

/// <summary>
/// The walk of a procedural soldier model, which comes without clips: at the start of each inverse-kinematics pass
/// (the animator has just put the bones back into their rest pose) the legs and arms swing about the hips' and the
/// chest's right axis, opposite to each other, as fast and as wide as the animator's movement floats say. It sits on
/// the model's animator object before the IK handler, so the aim and the look goals are applied on top.
/// </summary>
public sealed class ProceduralWalkPose : Behaviour
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int ForwardHash = Animator.StringToHash("ForwardMovement");

    /// <summary>Swing of a leg at full speed, degrees either way.</summary>
    public float legSwing = 35f;

    /// <summary>Swing of an arm at full speed, degrees either way.</summary>
    public float armSwing = 25f;

    /// <summary>Full strides per second at a movement speed of 1.</summary>
    public float strideRate = 1.6f;

    private Animator? _animator;

    /// <summary>Where in the stride the legs are, in radians; it advances only while the soldier moves.</summary>
    public float Phase { get; private set; }

    /// <summary>The swing of the last pass, from 0 (standing) to 1 (full speed).</summary>
    public float Amount { get; private set; }

    protected override void Awake() => _animator = GetComponent<Animator>();

    private void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || _animator is not { HasController: true, Skeleton: { } skeleton } animator)
        {
            return;
        }

        var speed = Math.Clamp(animator.GetFloat(SpeedHash), 0f, 2f);
        Amount = Math.Min(speed, 1f);
        if (Amount <= 0.01f)
        {
            return;
        }

        // Walking backwards runs the stride the other way round.
        var direction = animator.GetFloat(ForwardHash) < -0.1f ? -1f : 1f;
        Phase = (Phase + (direction * speed * strideRate * 2f * MathF.PI * Time.DeltaTime)) % (2f * MathF.PI);
        var swing = MathF.Sin(Phase) * Amount;
        Swing(skeleton[HumanBodyBones.LeftUpperLeg], swing * legSwing);
        Swing(skeleton[HumanBodyBones.RightUpperLeg], -swing * legSwing);
        Swing(skeleton[HumanBodyBones.LeftUpperArm], -swing * armSwing);
        Swing(skeleton[HumanBodyBones.RightUpperArm], swing * armSwing);
    }

    /// <summary>Turns a bone about its parent's right axis on top of its present pose.</summary>
    private static void Swing(Transform? transform, float degrees)
    {
        if (transform is not null)
        {
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f) * transform.LocalRotation;
        }
    }
}
