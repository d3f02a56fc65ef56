namespace Game.Bots;

/// <summary>The values a condition hands to its action.</summary>
public enum ActionVariableKey
{
    /// <summary>A transform the action should go to: a bonus pick-up found by a condition.</summary>
    TargetTransfom = 0,

    /// <summary>The item slot number of an item found by a condition.</summary>
    SlotId = 1,
}
