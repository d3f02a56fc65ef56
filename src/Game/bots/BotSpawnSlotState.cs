namespace Game.Bots;

/// <summary>Where a slot of the hidden-spawn protocol stands.</summary>
public enum BotSpawnSlotState
{
    FREE = 0,
    CREATING = 1,
    CREATED = 2,
    DEAD = 3,
}
