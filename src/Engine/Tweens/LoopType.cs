namespace Engine.Tweens;

/// <summary>How a looping tween starts its next run.</summary>
public enum LoopType
{
    /// <summary>Every run plays from the start to the end again.</summary>
    Restart,

    /// <summary>Runs alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>
    /// Every run goes on from where the last one ended: a value tween adds its change again each run, and the parts
    /// of a sequence take their start values afresh. Tweens that come back to where they began (punches, shakes)
    /// simply repeat.
    /// </summary>
    Incremental,
}
