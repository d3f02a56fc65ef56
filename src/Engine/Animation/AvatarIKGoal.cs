namespace Engine.Animation;

/// <summary>The limbs an inverse-kinematics goal can pull.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
