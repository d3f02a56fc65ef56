namespace Engine.Animation;

/// <summary>The named bones of the simple humanoid skeleton.</summary>
public enum HumanBodyBones
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperLeg,
    RightUpperLeg,
    LeftUpperArm,
    RightUpperArm,
    LeftHand,
    RightHand,
}
