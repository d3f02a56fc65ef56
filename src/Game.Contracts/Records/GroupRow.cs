namespace Game.Contracts.Records;

/// <summary>A news item and a store it is shown in.</summary>
public class GroupRow
{
    public short NewsID { get; set; }

    public byte StoreID { get; set; }
}
