/*
 * Adds a read-only level, from 0 to 255, to IUserItem.
 */
namespace Game.Server;

public interface IUserUpgradableItem : IUserItem
{
    byte Level { get; }
}
