/*
 * Plain integer copies of the Token and UserId bits in Param, combinable with bitwise or: 1 | 2 is
 * 3.
 */
namespace Game.Server.Transport;

public static class ParamConstants
{
    public const int Token = 1;

    public const int UserId = 2;
}
