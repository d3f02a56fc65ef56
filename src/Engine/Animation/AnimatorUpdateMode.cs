namespace Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Every frame, scaled time.</summary>
    Normal,

    /// <summary>Every physics step.</summary>
    AnimatePhysics,

    /// <summary>Every frame, unscaled time.</summary>
    UnscaledTime,
}
