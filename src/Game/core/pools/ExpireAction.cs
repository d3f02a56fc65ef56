/*
 * Lists what TimeToDisableOrPool can do to its object once the time is up.
 */
namespace Game.Core.Pools;

public enum ExpireAction
{
    DISABLE = 0,
    DESTROY = 1,
    POOL = 2,
}
