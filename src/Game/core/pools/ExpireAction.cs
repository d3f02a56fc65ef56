namespace Game.Core;

public enum ExpireAction
{
    DISABLE = 0,
    DESTROY = 1,
    POOL = 2,
}
