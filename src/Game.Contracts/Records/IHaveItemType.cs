/*
 * Base of IHandItem; a separate type from the identically shaped IItemTypeOwner.
 */
namespace Game.Contracts.Records;

public interface IHaveItemType
{
    ItemType ItemType { get; }
}
