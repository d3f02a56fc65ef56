namespace Game.Contracts.Records;

/// <summary>A quantity of one kind of item that a server message grants.</summary>
public class ServerMessageItems : IReward
{
    public ItemType ItemType { get; set; }

    public short? ItemId { get; set; }

    public int? Count { get; set; }
}
