/*
 * Lets code read rarity without depending on the concrete item type.
 */
namespace Game.Server.Records;

public interface IRarityOwner
{
    RarityType Rarity { get; }
}
