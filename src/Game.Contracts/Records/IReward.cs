namespace Game.Contracts.Records;

/// <summary>A quantity of one kind of item.</summary>
public interface IReward : IItemTypeOwner
{
    short? ItemId { get; }

    int? Count { get; }
}
