namespace Game.Abilities.Kinds;

/// <summary>The part of the body an emotion animates.</summary>
public enum EmotionBodyPart
{
    FULLBODY = 1,
    UPPERBODY = 2,
    UPPERBODY_AIM = 3,
}
