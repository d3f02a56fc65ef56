/*
 * Grants catalog rewards for two limited sources, promotion codes and watched shop adverts. Each
 * handler looks up its promotion or offer in server.Rewards, then records the use and grants the
 * reward in one ledger callback. The limits live in two tables: user_promo_codes holds the codes a
 * user has spent, and user_shop_ads the time of the last advert reward. The advert's info call and
 * its grant read that time through the same LastReward query.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Promotion codes (each redeemed once per user, until its end) and the advert shop's offer (one reward per watched
/// advert, no sooner than the offer's period after the last). Both grant a catalog reward in one transaction.
/// </summary>
internal static class PromoRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapTokenCall(server, RoutePath.Promo.GetPromo, RouteMapping.AsRecordRefusal, async (request, userId) =>
        {
            // The normalised code serves both the lookup and the stored row, so spellings that
            // normalise alike count as one use.
            if (ServerRewards.Normalise(request.Field("promoCode")) is not { } code || server.Rewards.Find(code) is not { } promo)
            {
                return Answers.Json(new PromoResponse { Status = PromoStatus.NotFound });
            }

            // The end itself is already too late, and a promotion without an end does not expire.
            if (promo.End is { } end && end <= server.Now)
            {
                return Answers.Json(new PromoResponse { Status = PromoStatus.Overdue });
            }

            var (error, changes) = await database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                // The insert is check and mark in one step: an existing row makes it change
                // nothing, and 0 affected rows means the code was spent.
                var used = ledger.Sql.Execute(
                    "INSERT INTO user_promo_codes (user_id, code, used) VALUES ($id, $code, $now) ON CONFLICT DO NOTHING",
                    ("$id", userId),
                    ("$code", code),
                    ("$now", GameDatabase.Time(server.Now))) == 0;
                return used ? ErrorCode.RepeatedPurchase : ledger.GrantReward(promo.RewardId, server.Random, PropertySource.Promo);
            });
            // The promo call reports its outcome as a status, so grant errors other than
            // RepeatedPurchase are answered as NotFound.
            return Answers.Json(error switch
            {
                ErrorCode.NotError => new PromoResponse { Status = PromoStatus.Verified, Changes = new ChangesResponse { Props = changes } },
                ErrorCode.RepeatedPurchase => new PromoResponse { Status = PromoStatus.AlreadyUsed },
                _ => new PromoResponse { Status = PromoStatus.NotFound },
            });
        });

        // A user without an advert reward gets DateTime.MinValue, so the answer is a date either
        // way.
        routes.MapUserCall(server, RoutePath.ShopAdsOffer.Info, (_, userId) =>
            Answers.Json(database.ReadScoped(sql => LastReward(sql, userId)) ?? DateTime.MinValue));

        routes.MapTokenCall(server, RoutePath.ShopAdsOffer.WatchShopAds, RouteMapping.AsChanges, async (_, userId) =>
        {
            if (server.Rewards.ShopAdsOffer is not { } offer)
            {
                return RouteMapping.AsChanges(ErrorCode.OfferNotFound);
            }

            return await ChangeMapping.RunAsync(server, userId, ledger =>
            {
                // With a last reward at 12:00 and a period of 30 minutes, 12:29 is refused and
                // 12:30 is granted. No last reward means no wait.
                if (LastReward(ledger.Sql, userId) is { } last && last + offer.Period > server.Now)
                {
                    return ErrorCode.AdNotReady;
                }

                // The upsert keeps one row per user, and its new time starts the next wait.
                ledger.Sql.Execute(
                    "INSERT INTO user_shop_ads (user_id, last_reward) VALUES ($id, $now) ON CONFLICT(user_id) DO UPDATE SET last_reward = excluded.last_reward",
                    ("$id", userId),
                    ("$now", GameDatabase.Time(server.Now)));
                return ledger.GrantReward(offer.RewardId, server.Random, PropertySource.Ads);
            });
        });
    }

    private static DateTime? LastReward(SqlScope sql, long userId) =>
        sql.Single("SELECT last_reward FROM user_shop_ads WHERE user_id = $id", r => GameDatabase.ReadOptionalTime(r, 0), ("$id", userId));
}
