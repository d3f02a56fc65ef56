using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// A battle's players and their results: joining a battle another player created, and each player's one finish of
/// it, which earns the reward of the mode's tables (experience by place, soft currency by share, match points by
/// the league row) and counts the battle. A repeated finish is answered as the first and rewards nothing more; a
/// finished battle takes nobody new. Only a battle the server saw played is paid: started by its creator, of a mode
/// a player is paid for, with the player in its room's match for the mode's shortest match, on the room's word. Also the user's finished battles and a
/// recount of the battle counters from them.
/// </summary>
internal static class BattleResultRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var bots = BotFilledModes.Load(server.Options.ContentRoot);
        routes.MapTokenCall(server, RoutePath.Battle.JoinBattle, RouteMapping.AsCode, async (request, userId) =>
            request.Number("battleId", 1, long.MaxValue) is { } battleId
                ? Answers.Code(await server.Database.JoinBattleAsync(userId, battleId, server.Now))
                : Answers.Code(ErrorCode.BattleNotFound));

        routes.MapTokenCall(server, RoutePath.Battle.FinishBattle, Refused, async (request, userId) =>
        {
            var error = request.ReadData<FinishBattleRequest>(out var finish);
            if (error != ErrorCode.NotError || finish is null)
            {
                return Refused(error);
            }

            if (finish.BattleId < 1)
            {
                return Refused(ErrorCode.BattleNotFound);
            }

            var now = server.Now;
            var (outcome, answer) = await server.Database.FinishBattleAsync(userId, finish.BattleId, server.Catalogs, now, (ledger, battle) => Settle(ledger, battle, finish.BattleResult, now, server.Options.ShortestMatch, bots));
            return answer is not null ? Results.Text(answer, "application/json") : Refused(outcome);
        });

        routes.MapUserCall(server, RoutePath.Statistic.GetItems, (_, userId) => Answers.Json(server.Database.GetUserBattles(userId)));
        routes.MapTokenCall(server, RoutePath.Statistic.UpdateStatistic, RouteMapping.AsCode, async (_, userId) =>
            Answers.Code(await server.Database.RecountBattlesAsync(userId) ? ErrorCode.NotError : ErrorCode.UserNotFound));
    }

    private static (ErrorCode, FinishBattleResponse?, ComplexBattleResult) Settle(
        ProfileLedger ledger,
        PlayedBattle battle,
        ComplexBattleResult result,
        DateTime now,
        TimeSpan? shortestMatch,
        BotFilledModes bots)
    {
        var modeId = battle.Mode;
        if (BattleResultRules.PaidMode(ledger.Catalogs, modeId) is not { } mode
            || !BattleResultRules.WasPlayed(battle, mode, shortestMatch)
            || !BattleResultRules.IsPlausible(result, mode, ledger.Catalogs, battle, bots.Contains(mode.Type)))
        {
            return (ErrorCode.FakeBattleResult, null, result);
        }

        // The room's scores bound what the claim is paid for; the result kept is the one paid.
        result.Part = BattleResultRules.PaidShare(result.Part, battle.Scores);
        var kills = BattleResultRules.PaidKills(result, battle.Scores);
        var reward = BattleResultRules.Reward(result, mode, ledger.Numbers().MatchPoints);
        var error = ledger.AddCurrency(ItemType.SoftCurrency, reward.SoftCurrencyCount, PropertySource.FinishBattle)
            .Then(() => ledger.AddExp(reward.Exp, PropertySource.FinishBattle));
        if (error != ErrorCode.NotError)
        {
            return (error, null, result);
        }

        ledger.AddMatchPoints(reward.MatchPointsChanges, PropertySource.FinishBattle);
        ledger.CountBattle(result.Result);
        GameDatabase.HandOutOffers(ledger.Sql, ledger.UserId, ledger.Catalogs.Offers, now);

        // The quests and the contract move on in the same transaction, after the level this finish reached.
        var modeName = mode.Name ?? ((BattleModeType)modeId).ToString();
        var quests = QuestProgress.ApplyBattle(
            ledger.Connection,
            ledger.Transaction,
            ledger.UserId,
            modeName,
            (int)kills,
            BattleResultRules.Points(kills, mode),
            result.Place,
            result.Result == BattleResult.Win,
            ledger.Catalogs,
            now);
        ledger.Changes.Quests(quests);

        var totals = ledger.Numbers();
        reward.ExpTotal = totals.Exp;
        reward.SoftCurrencyTotal = totals.Soft;
        reward.HardCurrencyTotal = totals.Hard;
        reward.MatchPointsTotal = totals.MatchPoints;
        reward.TotalBattlesCount = totals.Total;
        reward.WinBattlesCount = totals.Wins;
        reward.FailBattlesCount = totals.Fails;
        reward.IsCanActivateAdsButton = reward.SoftCurrencyCount > 0;
        return (ErrorCode.NotError, new FinishBattleResponse { Props = ledger.Changes.ToProps(), BattleReward = reward }, result);
    }

    private static IResult Refused(ErrorCode code) => Answers.Json(new FinishBattleResponse { Error = (int)code });
}
