namespace Game.Contracts.Records;

/// <summary>A prize that a news item granted to a user.</summary>
public class NewsPrizeInfo
{
    public long UserPrizeId { get; set; }

    public short PrizeId { get; set; }

    public short NewsId { get; set; }
}
