/*
 * Lets skins, skin kits and chests be handled by rarity alike.
 */
namespace Game.Contracts.Records;

public interface IRarityOwner
{
    RarityType Rarity { get; }
}
