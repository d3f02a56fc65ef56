using Engine;

namespace Game.Characters.Body;

/// <summary>Time helpers of the animator manager.</summary>
public static class AnimatorTime
{
    /// <summary>The frame's delta time multiplied by the time scale.</summary>
    public static float ScaledDeltaTime => Time.DeltaTime * Time.TimeScale;
}
