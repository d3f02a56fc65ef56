using System.Numerics;
using Engine.Animation;
using Engine.Maths;

namespace Game.Characters.Cameras;

/// <summary>
/// The camera clip of a blast close by: while its state plays, the camera trembles about its resting rotation, the
/// tremble dying away towards the state's end; leaving the state puts the camera back at rest.
/// </summary>
public sealed class CameraShakeState : StateMachineBehaviour
{
    public const float MaxDegrees = 2.5f;

    private Quaternion _rest = Quaternion.Identity;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _rest = animator.SceneObject.Transform.LocalRotation;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var t = Math.Clamp(stateInfo.NormalizedTime, 0f, 1f);
        var seconds = t * stateInfo.Length;
        var strength = MaxDegrees * (1f - t);
        var pitch = strength * MathF.Sin(seconds * 47f);
        var yaw = strength * 0.6f * MathF.Sin((seconds * 31f) + 1.3f);
        animator.SceneObject.Transform.LocalRotation = _rest * QuaternionUtil.Euler(pitch, yaw, 0f);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SceneObject.Transform.LocalRotation = _rest;
}
