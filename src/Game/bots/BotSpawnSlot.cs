namespace Game.Bots;

/// <summary>One slot of the hidden-spawn protocol; its id is its index in every client's table.</summary>
public class BotSpawnSlot
{
    public byte Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public byte Param { get; set; }

    public bool CanSpawn { get; set; }

    public BotSpawnSlotState State { get; set; }

    public int CreatedId { get; set; }

    /// <summary>The player the master asked to create this slot's bot; kept on the master only, 0 when none.</summary>
    public int CreatorActor { get; set; }
}
