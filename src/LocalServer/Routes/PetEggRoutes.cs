using Engine.Logging;
using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Eggs and the user's one incubator, timed by the server's clock: an egg the user holds is put in (taken from the
/// stock, free), hatches over its open period, which each watched advert shortens; once hatched it is opened for its
/// reward, or opened at once for the price of the time left. The reward is drawn and stored before it is answered.
/// </summary>
internal static class PetEggRoutes
{
    /// <summary>The most eggs of one kind the developer tool sets.</summary>
    public const int MaxGivenEggs = 1000;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        var catalogs = server.Catalogs;
        routes.MapOwnCall(server, RoutePath.PetEggs.GetAll, AsyncRouteMapping.AsRecordRefusal, (_, userId) =>
            Task.FromResult(Answers.Json(database.ReadScoped(sql => Holdings.Eggs(sql, userId)))));
        routes.MapOwnCall(server, RoutePath.PetEggs.GetInfo, AsyncRouteMapping.AsRecordRefusal, (_, userId) =>
            Task.FromResult(Answers.Json(database.ReadScoped(sql => Holdings.Incubator(sql, userId)))));

        routes.MapTokenCall(server, RoutePath.PetEggs.StartOpen, AsyncRouteMapping.AsRecordRefusal, async (request, userId) =>
        {
            if (request.Number("eggId", short.MinValue, short.MaxValue) is not { } id || !catalogs.PetEggs.TryGetValue((short)id, out var egg))
            {
                return AsyncRouteMapping.AsRecordRefusal(ErrorCode.ItemNotFound);
            }

            return IncubatorAnswer(await database.WriteChangesAsync((sql, changes) =>
            {
                var held = Holdings.EggAmount(sql, userId, egg.Id);
                if (held <= 0)
                {
                    return ErrorCode.EggNotUse;
                }

                if (Holdings.Incubator(sql, userId).State != PetEggOpenState.Sleep)
                {
                    return ErrorCode.NotCorrectParams;
                }

                Holdings.SetEggs(sql, userId, egg.Id, held - 1, changes, PropertySource.EggOpen);
                var incubator = new UserPetEggInfo { CurrentEgg = egg.Id, State = PetEggOpenState.Opening, EndOpen = server.Now + egg.OpenPeriod, Source = PropertySource.EggOpen };
                Holdings.SaveIncubator(sql, userId, incubator, changes);
                return ErrorCode.NotError;
            }));
        });

        routes.MapTokenCall(server, RoutePath.PetEggs.SeeAds, AsyncRouteMapping.AsRecordRefusal, async (_, userId) =>
            IncubatorAnswer(await database.WriteChangesAsync((sql, changes) =>
            {
                var incubator = Holdings.Incubator(sql, userId);
                if (!IsHatching(incubator, server.Now) || incubator.CurrentEgg is not { } eggId || !catalogs.PetEggs.TryGetValue(eggId, out var egg))
                {
                    return ErrorCode.EggIsSleep;
                }

                var end = incubator.EndOpen!.Value - egg.PriceAdsPeriod;
                incubator.EndOpen = end < server.Now ? server.Now : end;
                incubator.Source = PropertySource.Ads;
                Holdings.SaveIncubator(sql, userId, incubator, changes);
                return ErrorCode.NotError;
            })));

        routes.MapTokenCall(server, RoutePath.PetEggs.Open, RouteMapping.AsChanges, async (_, userId) =>
            QuestRoutes.Answer(await database.WriteChangesAsync((sql, changes) => Open(server, sql, userId, changes, payForTime: false))));

        routes.MapTokenCall(server, RoutePath.PetEggs.Buy, RouteMapping.AsChanges, async (_, userId) =>
            QuestRoutes.Answer(await database.WriteChangesAsync((sql, changes) => Open(server, sql, userId, changes, payForTime: true))));

        routes.MapTokenCall(server, RoutePath.PetEggs.Give, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (database.GetRole(userId) != AdminRoutes.DeveloperRole)
            {
                Log.Warning($"[PetEggRoutes::Give] Refused for user {userId}: not a developer");
                return RouteMapping.AsChanges(ErrorCode.NotAuthorized);
            }

            if (request.Number("eggId", short.MinValue, short.MaxValue) is not { } id || !catalogs.PetEggs.ContainsKey((short)id))
            {
                return RouteMapping.AsChanges(ErrorCode.ItemNotFound);
            }

            if (request.Number("count", 0, MaxGivenEggs) is not { } count)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectData);
            }

            return QuestRoutes.Answer(await database.WriteChangesAsync((sql, changes) =>
            {
                Holdings.SetEggs(sql, userId, (short)id, (int)count, changes, PropertySource.Cheat);
                return ErrorCode.NotError;
            }));
        });
    }

    private static bool IsHatching(UserPetEggInfo incubator, DateTime now) =>
        incubator is { State: PetEggOpenState.Opening, EndOpen: { } end } && end > now;

    /// <summary>
    /// Opens the egg in the incubator: once hatched for free; before that only when <paramref name="payForTime"/>,
    /// for the price of the time left. The incubator is empty afterwards.
    /// </summary>
    private static ErrorCode Open(ServerContext server, SqlScope sql, long userId, ChangeSet changes, bool payForTime)
    {
        var incubator = Holdings.Incubator(sql, userId);
        if (incubator.State != PetEggOpenState.Opening || incubator.CurrentEgg is not { } eggId || !server.Catalogs.PetEggs.TryGetValue(eggId, out var egg))
        {
            return ErrorCode.EggIsSleep;
        }

        if (IsHatching(incubator, server.Now))
        {
            if (!payForTime)
            {
                return ErrorCode.TimeNotForOpen;
            }

            var price = egg.GetOpenPrice(incubator.EndOpen!.Value - server.Now);
            var paid = Holdings.Pay(sql, userId, egg.Price, price, egg.ItemTypeForShards, egg.PriceId ?? egg.Id, changes, PropertySource.EggOpen);
            if (paid != ErrorCode.NotError)
            {
                return paid;
            }
        }

        var granted = RewardGrant.Grant(sql, server.Catalogs, server.Random, userId, egg.RewardId, changes, PropertySource.EggOpen);
        if (granted != ErrorCode.NotError)
        {
            return granted;
        }

        Holdings.SaveIncubator(sql, userId, new UserPetEggInfo { State = PetEggOpenState.Sleep, Source = PropertySource.EggOpen }, changes);
        changes.Egg(new UserPetEgg { PetEggId = egg.Id, Amount = Holdings.EggAmount(sql, userId, egg.Id), Source = PropertySource.EggOpen });
        return ErrorCode.NotError;
    }

    private static Microsoft.AspNetCore.Http.IResult IncubatorAnswer((ErrorCode Error, ChangeSet Changes) outcome) =>
        outcome.Error == ErrorCode.NotError ? Answers.Json(outcome.Changes.Incubator!) : AsyncRouteMapping.AsRecordRefusal(outcome.Error);
}
