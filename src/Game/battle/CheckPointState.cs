namespace Game.Battle;

/// <summary>What a race checkpoint shows: nothing, the target to pass now, the one after it, or the finish.</summary>
public enum CheckPointState : byte
{
    Disabled = 0,
    Current = 1,
    Next = 2,
    Last = 3,
}
