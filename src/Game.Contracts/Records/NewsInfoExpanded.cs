namespace Game.Contracts.Records;

/// <summary>A news item with the stores it is for.</summary>
public class NewsInfoExpanded : NewsInfo
{
    /// <summary>The store values the item is for.</summary>
    public List<byte>? Stores;
}
