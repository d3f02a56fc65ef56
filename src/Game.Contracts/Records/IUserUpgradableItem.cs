namespace Game.Contracts.Records;

public interface IUserUpgradableItem : IUserItem
{
    /// <summary>The number of the user's current level; a merge of a newer record writes it.</summary>
    byte Level { get; set; }
}
