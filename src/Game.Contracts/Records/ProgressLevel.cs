namespace Game.Contracts.Records;

/// <summary>A player level.</summary>
public class ProgressLevel : CatalogModel, IEntity
{
    public byte Number { get; set; }

    /// <summary>Largest level difference to a battle room that a player of this level may join.</summary>
    public byte RoomLevelThreshold { get; set; }

    public int Experience { get; set; }

    public int Hp { get; set; }

    public short RewardId { get; set; }
}
