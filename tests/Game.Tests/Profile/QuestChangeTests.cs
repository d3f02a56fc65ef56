/*
 * Sends quest changes through ServerActions.UpdateProfile and follows their two effects:
 * notification marks are counted again, and a finished daily quest makes ProgressContracts fetch
 * the contract over HTTP. The constructor starts a loopback server that records each requested
 * path, signs in, installs the quest hook and fills the registries that both effects read. Marks
 * are up to date as soon as UpdateProfile returns, while the contract arrives only after frames
 * have been stepped. The last test skips the server and passes contract answers straight to
 * ApplyContractInfo.
 */
using System.Collections.Concurrent;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Customize.Contracts;
using Game.Data;
using Game.Data.Profile;
using Game.Tests.Server;
using Game.UI.Menu;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Profile;

/// <summary>Quest changes from the server reload the contract when a daily quest is finished and refresh the quest marks.</summary>
public sealed class QuestChangeTests : ServerTestFixture
{
    /// <summary>
    /// Concurrent because the server's handler adds paths from its own threads while the test reads
    /// them.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;

    public QuestChangeTests()
    {
        // Accepts a POST to any path and records it before answering. Only Contract/GetInfo gets a
        // real body, which names progress record 11; other paths get "0".
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            await context.Response.WriteAsync(path == "Contract/GetInfo" ? "{\"State\":2,\"ContractProgressId\":11}" : "0");
        }));
        // SOLLET is needed as well as General, because the message about missing contract data is
        // logged in that context.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.SOLLET });
        InitSettings(_server.Address);
        Authorize();
        ServerActions.QuestsApplied = ProgressContracts.OnQuestsApplied; // as the start-up's profile step installs it
        DataRegistry.Quests.SetItems([new Quest { Id = 1, Type = QuestType.Daily }, new Quest { Id = 2, Type = QuestType.Main }]);
        DataRegistry.Quests.UserItems.AddRange([new UserQuest { QuestId = 1 }, new UserQuest { QuestId = 2 }]);
        // The ids and the step numbers differ on purpose: record 11 is step 2. Step 2 has no
        // reward, so its slot must show a null reward.
        DataRegistry.ContractProgresses.SetItems(
        [
            new ContractProgress { Id = 10, Number = 1, RewardId = 100 },
            new ContractProgress { Id = 11, Number = 2 },
            new ContractProgress { Id = 12, Number = 3, RewardId = 101 },
        ]);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Passes the change through the same entry point as a server answer, so the quest is updated
    /// and the installed hook runs.
    /// </summary>
    private static void Finish(short questId) =>
        ServerActions.UpdateProfile(new ChangesResponse { Props = new Props { UserQuestChange = [new UserQuest { QuestId = questId, State = QuestState.Finish }] } });

    /// <summary>A mark watching the sources, its count shown on purpose so that a refresh to 0 would hide it.</summary>
    private TextLabel Mark(params INotification[] sources)
    {
        var mark = new SceneObject("Mark").AddComponent<NotificationObserver>();
        mark.text = UiObjects.Create<TextLabel>("Count", mark.Transform);
        mark.Init(sources);
        // One frame passes before the 9 is written, so that a refresh belonging to the mark's
        // start-up cannot overwrite it.
        Host.RunFrames(1);
        // Only two quests exist, so 9 cannot be a real count. A mark that still shows 9 was not
        // refreshed.
        mark.SetCount(9);
        return mark.text;
    }

    /// <summary>
    /// The marks that watch finished daily quests change from 9 to 1, and the one that watches
    /// rewarded quests keeps its 9.
    /// </summary>
    [Fact]
    public void A_finished_daily_quest_reloads_the_contract_and_refreshes_only_the_marks_of_finished_quests()
    {
        var daily = Mark(QuestNotification.DailyFinished);
        var both = Mark(QuestNotification.MainFinished, QuestNotification.DailyFinished);
        var rewarded = Mark(new QuestNotification(QuestType.Daily, QuestState.Rewarded));
        var updates = 0;
        ProgressContracts.DataUpdated += () => updates++;

        Finish(1);

        Assert.Equal(("1", true), (daily.Text, daily.Enabled));
        Assert.Equal(("1", true), (both.Text, both.Enabled));
        Assert.Equal(("9", true), (rewarded.Text, rewarded.Enabled));
        // The reload is an HTTP round trip, so frames are stepped until DataUpdated reports it.
        Assert.True(StepUntil(() => updates > 0), "the contract was not reloaded");
        Assert.Equal(["Contract/GetInfo"], _paths);
        Assert.Equal(2, ProgressContracts.CurrentNumber);
        // The answer makes step 2 current. The step before it is closed, step 2 takes the state
        // sent by the server, and step 3 still waits for its quest.
        Assert.Equal(
            [new(ContractSlotState.Closed, 100, 1), new(ContractSlotState.WaitForTap, null, 2), new ContractSlotInfo(ContractSlotState.WaitQuest, 101, 3)],
            ProgressContracts.SlotInfos);
    }

    [Fact]
    public void A_finished_main_quest_refreshes_the_marks_without_a_contract_reload_and_an_empty_change_does_neither()
    {
        var main = Mark(QuestNotification.MainFinished);

        // An empty list of changes must not trigger a refresh, so the planted 9 stays.
        ServerActions.UpdateProfile(new ChangesResponse { Props = new Props { UserQuestChange = [] } });
        Assert.Equal(("9", true), (main.Text, main.Enabled));

        Finish(2);
        // Gives a wrongly started reload time to reach the server; without these frames the empty
        // path list would prove little.
        Host.RunFrames(30);

        Assert.Equal(("1", true), (main.Text, main.Enabled));
        Assert.Empty(_paths);
    }

    [Fact]
    public void A_missing_contract_record_changes_nothing_and_an_unknown_step_keeps_the_current_number()
    {
        var called = 0;
        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 12, State = ContractState.WaitQuest }, () => called++);

        // With null the message is logged, the step and slots stay as they were, and the callback
        // is not run, so the counter remains 1.
        ProgressContracts.ApplyContractInfo(null, () => called++);
        Assert.Contains("[SOLLET] " + ProgressContracts.NoDataMessage, Log.Texts);
        Assert.Equal((3, 3, 1), (ProgressContracts.CurrentNumber, ProgressContracts.SlotInfos.Count, called));

        // No record has id 99, so the current step stays 3. The state is still applied to that
        // step's slot, and the callback runs, which brings the counter to 2.
        ProgressContracts.ApplyContractInfo(new UserContractInfo { ContractProgressId = 99, State = ContractState.WaitForTap }, () => called++);
        Assert.Equal(3, ProgressContracts.CurrentNumber);
        Assert.Equal(ContractSlotState.WaitForTap, ProgressContracts.SlotInfos[2].State);
        Assert.Equal(2, called);
    }
}
