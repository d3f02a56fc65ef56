/*
 * Base of IReward, which adds an optional item id and count.
 */
namespace Game.Contracts.Records;

public interface IItemTypeOwner
{
    ItemType ItemType { get; }
}
