using Game.Contracts;

namespace LocalServer.Storage;

/// <summary>Which level an owned item may be taken to: the first when it is not owned, else the one after its own.</summary>
internal static class Upgrades
{
    public static ErrorCode Check(byte? ownedLevel, byte target) => ownedLevel switch
    {
        null => target == 1 ? ErrorCode.NotError : ErrorCode.ItemNotOwned,
        { } level when target <= level => ErrorCode.UpgradeAlready,
        { } level when target == level + 1 => ErrorCode.NotError,
        _ => ErrorCode.UpgradeNotAvailable,
    };
}
