namespace Game.Characters.Core;

/// <summary>The camera effects a character can ask for.</summary>
public enum CameraEffectType
{
    EXPLOSION_DAMAGE = 0,
    SHOOT_ANIMATION = 1,
    KILL = 2,
    EXPLOSION_NEAR = 3,
    TO_BLUR = 4,
    FROM_BLUR = 5,
    REVERT_TIME = 6,
    CAR_COLLISION = 7,
}
