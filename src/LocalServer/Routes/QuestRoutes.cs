using Engine.Logging;
using Game.Server;
using Game.Server.Api;
using Game.Server.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Quests and the contract: the user's quests, taking a finished quest's reward (once), completing a quest that asks
/// only for an action, the daily restart, the developer's setting of a daily quest, and the contract's state and the
/// reward of its ready stage. Every change runs in one transaction and is answered as a change set.
/// </summary>
internal static class QuestRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        var catalogs = server.Catalogs;
        routes.MapOwnCall(server, RoutePath.Quests.GetAll, AsyncRouteMapping.AsRecordRefusal, async (_, userId) =>
            Answers.Json(await database.WriteScopedAsync(sql =>
            {
                QuestProgress.Refresh(sql, catalogs, userId, server.Now);
                return QuestProgress.Held(sql, userId);
            })));

        routes.MapTokenCall(server, RoutePath.Quests.UpdateDaily, RouteMapping.AsCode, async (_, userId) =>
        {
            await database.WriteScopedAsync(sql => QuestProgress.Refresh(sql, catalogs, userId, server.Now));
            return RouteMapping.AsCode(ErrorCode.NotError);
        });

        routes.MapTokenCall(server, RoutePath.Quests.TakeQuestReward, RouteMapping.AsChanges, (request, userId) =>
            QuestCall(server, request, userId, (sql, quest, held, changes) =>
            {
                if (held.State != QuestState.Finish)
                {
                    return ErrorCode.RewardNotFound;
                }

                var granted = RewardGrant.Grant(sql, catalogs, server.Random, userId, quest.RewardId, changes, PropertySource.Quest);
                if (granted != ErrorCode.NotError)
                {
                    return granted;
                }

                held.State = QuestState.Rewarded;
                held.RewardedTime = server.Now;
                held.Source = PropertySource.Quest;
                QuestProgress.Save(sql, userId, held);
                changes.Quest(held);
                changes.Quests(QuestProgress.Refresh(sql, catalogs, userId, server.Now));
                return ErrorCode.NotError;
            }));

        routes.MapTokenCall(server, RoutePath.Quests.SimpleAction, RouteMapping.AsChanges, (request, userId) =>
            QuestCall(server, request, userId, (sql, quest, held, changes) =>
            {
                if (quest.TargetType != QuestTargetType.Simple)
                {
                    return ErrorCode.NotCorrectParams;
                }

                // A quest already done stays as it is: the repeated tap is answered with no change.
                if (QuestProgress.SetProgress(sql, catalogs, userId, quest, held, quest.Target, server.Now))
                {
                    changes.Quest(held);
                }

                return ErrorCode.NotError;
            }));

        routes.MapTokenCall(server, RoutePath.Quests.SetValDaily, RouteMapping.AsChanges, (request, userId) =>
        {
            if (database.GetRole(userId) != AdminRoutes.DeveloperRole)
            {
                Log.Warning($"[QuestRoutes::SetValDaily] Refused for user {userId}: not a developer");
                return Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotAuthorized));
            }

            if (request.Number("value", 0, int.MaxValue) is not { } value)
            {
                return Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectData));
            }

            return QuestCall(server, request, userId, (sql, quest, held, changes) =>
            {
                if (quest.Type != QuestType.Daily)
                {
                    return ErrorCode.NotCorrectParams;
                }

                if (QuestProgress.SetProgress(sql, catalogs, userId, quest, held, value, server.Now))
                {
                    changes.Quest(held);
                }

                return ErrorCode.NotError;
            });
        });

        routes.MapOwnCall(server, RoutePath.Quests.ContractInfo.GetInfo, AsyncRouteMapping.AsRecordRefusal, (_, userId) =>
            Task.FromResult(Answers.Json(database.ReadScoped(sql => QuestProgress.Contract(sql, catalogs, userId)))));

        routes.MapOwnCall(server, RoutePath.Quests.ContractInfo.TakeReward, RouteMapping.AsChanges, async (request, userId) =>
        {
            if (request.Number("contractNumber", byte.MinValue, byte.MaxValue) is not { } number)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            return Answer(await database.WriteChangesAsync((sql, changes) => TakeContractReward(server, sql, userId, (byte)number, changes)));
        });
    }

    /// <summary>Answers the outcome: the change set when it was applied, else the refusal's code alone.</summary>
    public static IResult Answer((ErrorCode Error, ChangeSet Changes) outcome) =>
        outcome.Error == ErrorCode.NotError ? Answers.Json(outcome.Changes.ToResponse()) : RouteMapping.AsChanges(outcome.Error);

    /// <summary>
    /// Runs <paramref name="work"/> on the held quest named by "questId", in one transaction that is rolled back when
    /// the work refuses. An id that is no number, not in the catalog or not held by the user is refused before.
    /// </summary>
    private static async Task<IResult> QuestCall(ServerContext server, GameRequest request, long userId, Func<SqlScope, Quest, UserQuest, ChangeSet, ErrorCode> work)
    {
        if (request.Number("questId", short.MinValue, short.MaxValue) is not { } id)
        {
            return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
        }

        if (!server.Catalogs.Quests.TryGetValue((short)id, out var quest))
        {
            return RouteMapping.AsChanges(ErrorCode.ItemNotFound);
        }

        return Answer(await server.Database.WriteChangesAsync((sql, changes) =>
        {
            changes.Quests(QuestProgress.Refresh(sql, server.Catalogs, userId, server.Now));
            var held = QuestProgress.Held(sql, userId).FirstOrDefault(q => q.QuestId == quest.Id);
            return held is null ? ErrorCode.ItemNotOwned : work(sql, quest, held, changes);
        }));
    }

    private static ErrorCode TakeContractReward(ServerContext server, SqlScope sql, long userId, byte number, ChangeSet changes)
    {
        var stages = server.Catalogs.ContractStages;
        var contract = QuestProgress.Contract(sql, server.Catalogs, userId);
        var index = stages.ToList().FindIndex(s => s.Id == contract.ContractProgressId);
        if (index < 0 || stages[index].Number != number || contract.State != ContractState.WaitForTap)
        {
            return ErrorCode.RewardNotFound;
        }

        var granted = RewardGrant.Grant(sql, server.Catalogs, server.Random, userId, stages[index].RewardId, changes, PropertySource.Quest);
        if (granted != ErrorCode.NotError)
        {
            return granted;
        }

        // After the last stage the contract begins again at the first.
        contract.ContractProgressId = stages[(index + 1) % stages.Count].Id;
        contract.State = ContractState.WaitQuest;
        contract.Source = PropertySource.Quest;
        QuestProgress.SaveContract(sql, userId, contract);
        return ErrorCode.NotError;
    }
}
