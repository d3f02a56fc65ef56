/*
 * Serves the quest and contract calls on top of QuestProgress, which holds the rules for
 * refreshing, progress and storage. Calls on a single quest go through QuestCall, which checks the
 * id, refreshes the user's quests, finds the held one and passes it to the call's own callback.
 * That callback decides by the quest's state, changes it and records it in ledger.Changes for the
 * answer. The contract has its own path through TakeContractReward, which pays the current stage
 * and moves on to the next.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using LocalServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// Quests and the contract: the user's quests, taking a finished quest's reward (once), finishing the rate-the-game
/// quest, the daily restart, the developer's setting of a daily quest, and the contract's state and the
/// reward of its ready stage. Every change runs in one transaction and is answered as a change set.
/// </summary>
internal static class QuestRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        var database = server.Database;
        // Mapped as an own call, not a plain user read, because the refresh may write and has to
        // be awaited.
        routes.MapOwnCall(server, RoutePath.Quests.GetAll, RouteMapping.AsRecordRefusal, async (_, userId) =>
            Answers.Json(await database.ReadUnlessWritingAsync(userId, sql => QuestProgress.HeldAfterRefresh(sql, server.Catalogs, userId, server.Now))));

        routes.MapTokenCall(server, RoutePath.Quests.UpdateDaily, RouteMapping.AsCode, async (_, userId) =>
        {
            // Only a code is answered, so the client has to read the quests again to see what the
            // refresh did.
            await database.WriteScopedAsync([userId], sql => QuestProgress.Refresh(sql, server.Catalogs, userId, server.Now));
            return RouteMapping.AsCode(ErrorCode.NotError);
        });

        routes.MapTokenCall(server, RoutePath.Quests.TakeQuestReward, RouteMapping.AsChanges, (request, userId) =>
            QuestCall(server, request, userId, (ledger, quest, held) =>
            {
                // A quest already paid is in Rewarded, so a second request ends here.
                if (held.State != QuestState.Finish)
                {
                    return ErrorCode.RewardNotFound;
                }

                // The grant comes before the state change: if it is refused, the quest stays in
                // Finish and its reward can still be taken.
                var granted = ledger.GrantReward(quest.RewardId, server.Random, PropertySource.Quest);
                if (granted != ErrorCode.NotError)
                {
                    return granted;
                }

                held.State = QuestState.Rewarded;
                held.RewardedTime = server.Now;
                held.Source = PropertySource.Quest;
                // Must come before the refresh below, which is given only the database scope and
                // the user id and so cannot see the unsaved state in held.
                QuestProgress.Save(ledger.Sql, userId, held);
                ledger.Changes.Quest(held);
                ledger.Changes.Quests(QuestProgress.Refresh(ledger.Sql, ledger.Catalogs, userId, server.Now));
                return ErrorCode.NotError;
            }));

        routes.MapTokenCall(server, RoutePath.Quests.SimpleAction, RouteMapping.AsChanges, (request, userId) =>
            QuestCall(server, request, userId, (ledger, quest, held) =>
            {
                // Only the rate-the-game quest is finished by the client's word, and only once.
                if (quest.QuickButtonType != QuestQuickButtonType.RateGame || held.State != QuestState.Start)
                {
                    return ErrorCode.NotCorrectData;
                }

                // Progress is set straight to the target, but to at least 1: a target of 5 gives
                // 5, and a target of 0 gives 1.
                QuestProgress.SetProgress(ledger.Sql, ledger.Catalogs, userId, quest, held, Math.Max(quest.Target, 1), server.Now);
                // SetProgress updates held itself, so its state shows whether the quest really
                // finished. Refusing here also rolls the new progress back.
                if (held.State != QuestState.Finish)
                {
                    return ErrorCode.NotCorrectData;
                }

                ledger.Changes.Quest(held);
                return ErrorCode.NotError;
            }));

        routes.MapDeveloperCall(server, RoutePath.Quests.SetValDaily, "QuestRoutes::SetValDaily", RouteMapping.AsChanges, (request, userId) =>
        {
            // Checked before the quest is looked up, so a bad value is refused without opening a
            // transaction.
            if (request.Number("value", 0, int.MaxValue) is not { } value)
            {
                return Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectData));
            }

            return QuestCall(server, request, userId, (ledger, quest, held) =>
            {
                if (quest.Type != QuestType.Daily)
                {
                    return ErrorCode.NotCorrectParams;
                }

                // When SetProgress returns false the call still succeeds, but this step adds no
                // quest to the change set.
                if (QuestProgress.SetProgress(ledger.Sql, ledger.Catalogs, userId, quest, held, value, server.Now))
                {
                    ledger.Changes.Quest(held);
                }

                return ErrorCode.NotError;
            });
        });

        routes.MapUserCall(server, RoutePath.Quests.ContractInfo.GetInfo, (_, userId) =>
            Answers.Json(database.ReadScoped(sql => QuestProgress.Contract(sql, server.Catalogs, userId))));

        routes.MapOwnCall(server, RoutePath.Quests.ContractInfo.TakeReward, RouteMapping.AsChanges, async (request, userId) =>
        {
            // The byte range keeps the cast below exact: 256 is refused instead of becoming stage
            // 0.
            if (request.Number("contractNumber", byte.MinValue, byte.MaxValue) is not { } number)
            {
                return RouteMapping.AsChanges(ErrorCode.NotCorrectParams);
            }

            return await ChangeMapping.RunAsync(server, userId, ledger => TakeContractReward(server, ledger, (byte)number));
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the held quest named by "questId", in one transaction that is rolled back when
    /// the work refuses. An id that is no number, not in the catalog or not held by the user is refused before.
    /// </summary>
    private static Task<IResult> QuestCall(ServerContext server, GameRequest request, long userId, Func<ProfileLedger, Quest, UserQuest, ErrorCode> work)
    {
        if (request.Number("questId", short.MinValue, short.MaxValue) is not { } id)
        {
            return Task.FromResult(RouteMapping.AsChanges(ErrorCode.NotCorrectParams));
        }

        if (!server.Catalogs.Quests.TryGetValue((short)id, out var quest))
        {
            return Task.FromResult(RouteMapping.AsChanges(ErrorCode.ItemNotFound));
        }

        return ChangeMapping.RunAsync(server, userId, ledger =>
        {
            // Refreshing before the lookup lets the work judge the quest as it stands now, not as
            // it was before a daily restart. What the refresh changed goes into the same answer.
            ledger.Changes.Quests(QuestProgress.Refresh(ledger.Sql, ledger.Catalogs, userId, server.Now));
            var held = QuestProgress.Held(ledger.Sql, userId).FirstOrDefault(q => q.QuestId == quest.Id);
            return held is null ? ErrorCode.ItemNotOwned : work(ledger, quest, held);
        });
    }

    /// <summary>
    /// Pays the contract's current stage and moves it one stage on, wrapping round: with three
    /// stages, index 0 leads to 1, and index 2 leads to (2 + 1) % 3 = 0.
    /// </summary>
    private static ErrorCode TakeContractReward(ServerContext server, ProfileLedger ledger, byte number)
    {
        var stages = ledger.Catalogs.ContractStages;
        var contract = QuestProgress.Contract(ledger.Sql, ledger.Catalogs, ledger.UserId);
        var index = stages.ToList().FindIndex(s => s.Id == contract.ContractProgressId);
        // The index is -1 when the stored stage is not in the catalog. The number must name the
        // current stage, so a repeated request for a stage just paid is refused, as the contract
        // has moved on and waits for a quest.
        if (index < 0 || stages[index].Number != number || contract.State != ContractState.WaitForTap)
        {
            return ErrorCode.RewardNotFound;
        }

        // A refused grant returns before the contract is touched, so the stage stays ready to be
        // taken.
        var granted = ledger.GrantReward(stages[index].RewardId, server.Random, PropertySource.Quest);
        if (granted != ErrorCode.NotError)
        {
            return granted;
        }

        // After the last stage the contract begins again at the first.
        contract.ContractProgressId = stages[(index + 1) % stages.Count].Id;
        contract.State = ContractState.WaitQuest;
        contract.Source = PropertySource.Quest;
        // Stores the new stage through the ledger's own scope, so reward and step are committed
        // together. The step is not added to ledger.Changes here; GetInfo reads it.
        QuestProgress.SaveContract(ledger.Sql, ledger.UserId, contract);
        return ErrorCode.NotError;
    }
}
