using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// Feeds the animator's inverse-kinematics pass: the head's look-at goal and the hands' goals from the held item. It
/// sits on the object that carries the animator, which calls its pass once per layer that asks for one.
/// </summary>
public class IKHandler : CharacterModule
{
    public const float LookDistance = 200f;

    private static readonly int RightHandReachHash = Animator.StringToHash("RightHandReach");
    private static readonly int LeftHandReachHash = Animator.StringToHash("LeftHandReach");
    private static readonly AvatarIKGoal[] HandGoals = [AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand];

    private readonly Transform?[] _armTargets = new Transform?[2];
    private readonly float[] _reachWeights = new float[2];

    /// <summary>Set in the menu model's template; the look weight a controller sets at start is what counts.</summary>
    public float StandardLookWeight;

    /// <summary>The animator manager of the menu model this handler was prepared for, or none in a battle.</summary>
    public AnimatorManager? ShopAnimatorManager { get; private set; }

    public AnimatorManager? AnimatorManager { get; private set; }

    public bool IsReady { get; private set; }

    public Vector3 LookPosition { get; private set; }

    public float LookWeight { get; private set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        controller.CharacterEvents.AddInitializedListener(OnCharacterInitialized);
    }

    /// <summary>Prepares the handler of a menu model, which has no character controller.</summary>
    public void InitShop(AnimatorManager animatorManager)
    {
        ShopAnimatorManager = animatorManager;
        AnimatorManager = animatorManager;
        IsReady = true;
    }

    public void SetArmsTarget(int index, Transform? target)
    {
        if (index is 0 or 1)
        {
            _armTargets[index] = target;
        }
    }

    public Transform? GetArmsTarget(int index) => index is 0 or 1 ? _armTargets[index] : null;

    public void SetLookPosition(Vector3 point) => LookPosition = point;

    /// <summary>Looks far ahead along the transform's forward direction.</summary>
    public void SetLookPosition(Transform transform) => LookPosition = transform.Position + (transform.Forward * LookDistance);

    public void SetLookWeight(float weight) => LookWeight = weight;

    /// <summary>How far the animation lets hand 0 (right) or 1 (left) reach for its target, as read at the last pass.</summary>
    public float GetReachWeight(int index) => index is 0 or 1 ? _reachWeights[index] : 0f;

    /// <summary>
    /// The pass itself: the character hears it first (the arms turn by the aim then), then the look-at and the two hand
    /// goals are handed to the animator. A hand without a live target or without reach from the animation is left to the
    /// animation.
    /// </summary>
    protected virtual void OnAnimatorIK(int layerIndex)
    {
        if (!IsReady)
        {
            return;
        }

        _controller?.CharacterEvents.RaiseAnimatorIK();
        if (AnimatorManager?.Animator is not { } animator)
        {
            return;
        }

        _reachWeights[0] = animator.GetFloat(RightHandReachHash);
        _reachWeights[1] = animator.GetFloat(LeftHandReachHash);
        if (LookWeight > 0f)
        {
            animator.SetLookAtWeight(LookWeight);
            animator.SetLookAtPosition(LookPosition);
        }
        else
        {
            animator.SetLookAtWeight(0f);
        }

        for (var hand = 0; hand < HandGoals.Length; hand++)
        {
            SetHandGoal(animator, hand);
        }
    }

    private void SetHandGoal(Animator animator, int hand)
    {
        var goal = HandGoals[hand];
        var weight = _reachWeights[hand];
        if (weight > 0f && _armTargets[hand] is { } target && target)
        {
            animator.SetIKPositionWeight(goal, weight);
            animator.SetIKRotationWeight(goal, weight);
            animator.SetIKPosition(goal, target.Position);
            animator.SetIKRotation(goal, target.Rotation);
        }
        else
        {
            // The goals persist between passes; a weight of zero gives the hand back to the animation.
            animator.SetIKPositionWeight(goal, 0f);
            animator.SetIKRotationWeight(goal, 0f);
        }
    }

    private void OnCharacterInitialized()
    {
        AnimatorManager = _controller?.AnimatorManager;
        IsReady = AnimatorManager is not null;
    }
}
