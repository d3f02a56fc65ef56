namespace Engine.Tweens;

/// <summary>How a looping tween starts its next run.</summary>
public enum LoopType
{
    /// <summary>Every run plays from the start to the end again.</summary>
    Restart,

    /// <summary>Runs alternate forwards and backwards.</summary>
    Yoyo,
}
