namespace Game.Contracts.Records;

/// <summary>A reward earned on a partner's offer wall.</summary>
public class UserOfferwall : UserEntity, IReward
{
    public long Id { get; set; }

    public OfferwallType OfferwallType { get; set; }

    public DateTime ReceivedTime { get; set; }

    public ItemType ItemType { get; set; }

    public short? ItemId { get; set; }

    public int? Count { get; set; }
}
