/*
 * Exposes an item's type; it declares the same property as IItemTypeOwner.
 */
namespace Game.Server.Records;

public interface IHaveItemType
{
    ItemType ItemType { get; }
}
