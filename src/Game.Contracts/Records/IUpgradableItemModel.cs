namespace Game.Contracts.Records;

/// <summary>A catalog item with upgrade levels.</summary>
public interface IUpgradableItemModel<T>
{
    List<T>? Levels { get; }
}
