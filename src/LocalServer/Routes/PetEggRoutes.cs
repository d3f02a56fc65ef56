using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Eggs and the user's one incubator, timed by the server's clock: an egg the user holds is put in (taken from the
/// stock, free), hatches over its open period, which each watched advert (one per pause) shortens; once hatched it is opened for its
/// reward, or opened at once for the price of the time left. The reward is drawn and stored before it is answered.
/// An egg hatched in a battle without a pet is counted into the stock as the battle allows (<see cref="GameDatabase.KeepFoundEgg"/>).
/// </summary>
internal static class PetEggRoutes
{
    /// <summary>The most eggs of one kind the developer tool sets.</summary>
    public const int MaxGivenEggs = 1000;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        routes.MapUserCall(server, RoutePath.PetEggs.GetAll, (_, userId) =>
            Answers.Json(database.GetEggs(userId)));
        routes.MapUserCall(server, RoutePath.PetEggs.GetInfo, (_, userId) =>
            Answers.Json(database.GetIncubator(userId)));

        routes.MapTokenCall(server, RoutePath.PetEggs.StartOpen, RouteMapping.AsRecordRefusal, async (request, userId) =>
        {
            if (request.Number("eggId", short.MinValue, short.MaxValue) is not { } id || !server.Catalogs.PetEggs.TryGetValue((short)id, out var egg))
            {
                return RouteMapping.AsRecordRefusal(ErrorCode.ItemNotFound);
            }

            return IncubatorAnswer(await database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                var held = ledger.EggAmount(egg.Id);
                if (held <= 0)
                {
                    return ErrorCode.EggNotUse;
                }

                if (ledger.Incubator().State != PetEggOpenState.Sleep)
                {
                    return ErrorCode.NotCorrectParams;
                }

                ledger.SetEggs(egg.Id, held - 1, PropertySource.EggOpen);
                ledger.SaveIncubator(new UserPetEggInfo { CurrentEgg = egg.Id, State = PetEggOpenState.Opening, EndOpen = server.Now + egg.OpenPeriod, Source = PropertySource.EggOpen });
                return ErrorCode.NotError;
            }));
        });

        routes.MapTokenCall(server, RoutePath.PetEggs.SeeAds, RouteMapping.AsRecordRefusal, async (_, userId) =>
            IncubatorAnswer(await database.ChangeProfileAsync(userId, server.Catalogs, ledger =>
            {
                var incubator = ledger.Incubator();
                if (!IsHatching(incubator, server.Now) || incubator.CurrentEgg is not { } eggId || !ledger.Catalogs.PetEggs.TryGetValue(eggId, out var egg))
                {
                    return ErrorCode.EggIsSleep;
                }

                if (!AdvertTurns.Take(ledger, RoutePath.PetEggs.SeeAds, server.Now))
                {
                    return ErrorCode.AdNotReady;
                }

                var end = incubator.EndOpen!.Value - egg.PriceAdsPeriod;
                incubator.EndOpen = end < server.Now ? server.Now : end;
                incubator.Source = PropertySource.Ads;
                ledger.SaveIncubator(incubator);
                return ErrorCode.NotError;
            })));

        routes.MapTokenCall(server, RoutePath.PetEggs.Open, RouteMapping.AsChanges, (_, userId) =>
            ChangeMapping.RunAsync(server, userId, ledger => Open(server, ledger, payForTime: false)));

        routes.MapTokenCall(server, RoutePath.PetEggs.Buy, RouteMapping.AsChanges, (_, userId) =>
            ChangeMapping.RunAsync(server, userId, ledger => Open(server, ledger, payForTime: true)));

        routes.MapTokenCall(server, RoutePath.PetEggs.Found, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("battleId", 1, long.MaxValue) is not { } battleId || request.Number("objectId", int.MinValue, int.MaxValue) is not { } objectId)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            return await ChangeMapping.RunAsync(server, userId, ledger => GameDatabase.KeepFoundEgg(ledger, battleId, (int)objectId, server.Now));
        });

        routes.MapDeveloperCall(server, RoutePath.PetEggs.Give, "PetEggRoutes::Give", RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("eggId", short.MinValue, short.MaxValue) is not { } id || !server.Catalogs.PetEggs.ContainsKey((short)id))
            {
                return RouteMapping.AsChanges(ErrorCode.ItemNotFound);
            }

            if (request.Number("count", 0, MaxGivenEggs) is not { } count)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectData);
            }

            return await ChangeMapping.RunAsync(server, userId, ledger => ledger.SetEggs((short)id, (int)count, PropertySource.Cheat));
        });
    }

    private static bool IsHatching(UserPetEggInfo incubator, DateTime now) =>
        incubator is { State: PetEggOpenState.Opening, EndOpen: { } end } && end > now;

    /// <summary>
    /// Opens the egg in the incubator: once hatched for free; before that only when <paramref name="payForTime"/>,
    /// for the price of the time left. The incubator is empty afterwards.
    /// </summary>
    private static ErrorCode Open(ServerContext server, ProfileLedger ledger, bool payForTime)
    {
        var incubator = ledger.Incubator();
        if (incubator.State != PetEggOpenState.Opening || incubator.CurrentEgg is not { } eggId || !ledger.Catalogs.PetEggs.TryGetValue(eggId, out var egg))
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
            var paid = ledger.Pay(egg.Price, price, egg.ItemTypeForShards, egg.PriceId ?? egg.Id, PropertySource.EggOpen);
            if (paid != ErrorCode.NotError)
            {
                return paid;
            }
        }

        var granted = ledger.GrantReward(egg.RewardId, server.Random, PropertySource.EggOpen);
        if (granted != ErrorCode.NotError)
        {
            return granted;
        }

        ledger.SaveIncubator(new UserPetEggInfo { State = PetEggOpenState.Sleep, Source = PropertySource.EggOpen });
        ledger.Changes.Egg(new UserPetEgg { PetEggId = egg.Id, Amount = ledger.EggAmount(egg.Id), Source = PropertySource.EggOpen });
        return ErrorCode.NotError;
    }

    private static Microsoft.AspNetCore.Http.IResult IncubatorAnswer((ErrorCode Error, Props? Changes) outcome) =>
        outcome.Error == ErrorCode.NotError ? Answers.Json(outcome.Changes!.UserPetEggInfoChange!) : RouteMapping.AsRecordRefusal(outcome.Error);
}
