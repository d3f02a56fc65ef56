/*
 * One public ItemType property can satisfy both this and IHaveItemType.
 */
namespace Game.Server.Records;

public interface IItemTypeOwner
{
    ItemType ItemType { get; }
}
