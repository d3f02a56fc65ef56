/*
 * Lets soldiers, skins and consumables be filtered alike for bot use.
 */
namespace Game.Contracts.Records;

public interface IBotItem
{
    bool IsAvailableForBots { get; }
}
