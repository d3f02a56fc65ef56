/*
 * Gives bot availability its own flag, declared independently of IAvailable.
 */
namespace Game.Server.Records;

public interface IBotItem
{
    bool IsAvailableForBots { get; }
}
