using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;

namespace Game.Characters.Body;

/// <summary>
/// Turns the character's arms up or down by its aiming pitch after the animator has posed the model, so that a weapon
/// held in the hands follows the view. The angle is clamped to limits the equipped weapon sets.
/// </summary>
public class ArmsRotateModule : CharacterModule
{
    public const float ArmsWithoutItemCoef = 0.7f;

    private float _sumWeights;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;
    private float _angle;
    private CharacterBonesData? _bones;
    private int _turnedFrame = -1;
    private readonly float[] _turned = new float[2];

    public override Type[] RequireTypes => [typeof(ItemsManager)];

    public float Angle => _angle;

    public (float Min, float Max) Limits => (_minAngle, _maxAngle);

    public override void Init(CharacterControllerBase controller)
    {
        if (Inited)
        {
            return;
        }

        base.Init(controller);
        _bones = controller.CharacterLoaderModule?.CurrentModel?.characterBonesData;
        _sumWeights = _bones?.WeightsBones.Sum() ?? 0f;
        controller.CharacterEvents.AddAnimatorIKListener(OnAnimatorIK);
    }

    public void SetAngle(float angle) => _angle = Math.Clamp(angle, _minAngle, _maxAngle);

    /// <summary>Both limits in degrees as positive numbers: up is the highest pitch, down the lowest below zero.</summary>
    public void SetLimits(float up, float down)
    {
        _minAngle = -down;
        _maxAngle = up;
    }

    /// <summary>
    /// Applies the angle on top of this frame's pose: right arm, then left. The controllers call it every frame after
    /// the angle; when the animator's pass has already posed and turned the arms this frame, they turn only by what
    /// the new angle adds, never twice.
    /// </summary>
    public void OnUpdate() => Apply(_turnedFrame == Time.FrameCount);

    // The animator's pass has just put the bones back into their pose: the arms take the whole turn again.
    private void OnAnimatorIK()
    {
        Apply(false);
        _turnedFrame = Time.FrameCount;
    }

    private void Apply(bool onTop)
    {
        if (_controller is null || !_controller.IsVisible)
        {
            return;
        }

        RotateArm(0, onTop);
        RotateArm(1, onTop);
    }

    public void UpdateRotationRightArm() => RotateArm(0, false);

    public void UpdateRotationLeftArm() => RotateArm(1, false);

    /// <summary>Bends the spine bones by the angle, each by its own weight; nothing while the character is dead.</summary>
    public void UpdateRotationBody()
    {
        if (_controller is null || _controller.IsDead || _bones is null)
        {
            return;
        }

        var axis = Vector3.Normalize(_controller.Transform.Right);
        for (var i = 0; i < Math.Min(_bones.Bones.Length, _bones.WeightsBones.Length); i++)
        {
            Turn(_bones.Bones[i], axis, _angle * _bones.WeightsBones[i]);
        }
    }

    protected override void OnDestroy()
    {
        _controller?.CharacterEvents.RemoveAnimatorIKListener(OnAnimatorIK);
        base.OnDestroy();
    }

    private void RotateArm(int arm, bool onTop)
    {
        if (_controller is null || _controller.IsDead || _bones is null || _bones.Arms.Length <= arm)
        {
            return;
        }

        // An item that is being equipped or not aimed reports 0 and leaves the arms to the empty-handed turn.
        var coefficient = ActiveItem()?.AimCorectionCoefficient(arm) ?? 0f;
        var degrees = _sumWeights == 0f ? 0f : -_angle * _sumWeights * ArmsWithoutItemCoef;
        if (coefficient > 0f && _bones.WeightsArms.Length > arm)
        {
            degrees = _angle * _bones.WeightsArms[arm] * coefficient;
        }

        Turn(_bones.Arms[arm], Vector3.Normalize(_controller.Transform.Right), onTop ? degrees - _turned[arm] : degrees);
        _turned[arm] = degrees;
    }

    private static void Turn(Transform? bone, Vector3 axis, float degrees)
    {
        if (bone is not null && bone && degrees != 0f)
        {
            bone.Rotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f) * bone.Rotation;
        }
    }

    private ItemBase? ActiveItem() => _controller!.HasModule<ItemsManager>(out var items) ? items?.GetActiveItem() : null;
}
