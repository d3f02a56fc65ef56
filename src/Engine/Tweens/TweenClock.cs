namespace Engine.Tweens;

/// <summary>The clock a tween advances with.</summary>
public enum TweenClock
{
    /// <summary>Scaled game time, once per frame.</summary>
    Scaled,

    /// <summary>Real time, unaffected by the time scale and by pauses of game time.</summary>
    Unscaled,

    /// <summary>The physics step, once per fixed step.</summary>
    Fixed,
}
