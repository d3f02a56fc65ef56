using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// "Weapon/Upgrade" names the weapon level record to reach: level 1 of a weapon not owned buys it, the level after
/// the owned one upgrades it; either at that level's price, once the player's level has reached its unlock level.
/// </summary>
internal static class WeaponRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server) =>
        routes.MapChange(server, RoutePath.Ammo.Weapon.Upgrade, request => request.Id("levelId") is { } levelId ? ledger => Upgrade(ledger, levelId) : null);

    private static ErrorCode Upgrade(ProfileLedger ledger, short levelId)
    {
        if (!ledger.Catalogs.WeaponLevels.TryGetValue(levelId, out var level) || ledger.Catalogs.Weapon(level.WeaponId) is not { } weapon)
        {
            return ErrorCode.WeaponLevelNotFound;
        }

        var owned = ledger.Weapon(weapon.Id);
        if (owned is null && !weapon.IsAvailable)
        {
            return ErrorCode.WeaponNotAllowed;
        }

        var step = Upgrades.Check(owned?.Level, level.Number);
        return step
            .Then(() => ledger.Unlocked(Math.Max(level.UnlockLevel, owned is null ? weapon.UnlockLevel : (byte)0)))
            .Then(() => ledger.Pay(level, 1, owned is null ? PropertySource.AmmunitionPay : PropertySource.Upgrade))
            .Then(() =>
            {
                ledger.SaveWeapon(weapon.Id, level.Number, owned is null ? PropertySource.AmmunitionBuy : PropertySource.Upgrade);
                return ErrorCode.NotError;
            });
    }
}
