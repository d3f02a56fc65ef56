namespace Game.Abilities.Kinds;

/// <summary>How an emotion asset plays: for how long, on which part of the body, with which effect object.</summary>
public sealed class EmotionRecord
{
    public float Duration = 3f;

    public EmotionBodyPart BodyPart = EmotionBodyPart.FULLBODY;

    /// <summary>The resource path of the effect object, empty for none.</summary>
    public string EffectPath = string.Empty;
}
