/*
 * Opens the contracts window from the shipped scene with chosen quests and checks the mission
 * pages: which rows appear, in which order, what they display and how their buttons react. A test
 * first fills the static quest registry, both the quests and the user's progress on them, and then
 * calls Open, which shows the window on a given page and runs frames until it is active. The
 * remaining tests cover the choice of page across closing and reopening, the click lock of a row,
 * and the Get button while its request is under way.
 */
using Game.Contracts.Records;
using Game.Customize.Contracts;
using Game.Data;
using Game.Tests.UI;
using Game.UI.Menu;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Tests.Customize.Contracts;

/// <summary>The shipped contracts window's mission pages: which quests they list, in which order, and what each row offers.</summary>
public sealed class MissionsPanelTests : WindowsFixture
{
    /// <summary>
    /// Reward 601 has one item and 602 has two, which is what the test of the reward cells tells
    /// apart.
    /// </summary>
    public MissionsPanelTests()
    {
        DataRegistry.Rewards = new()
        {
            [601] = new Reward { Id = 601, RewardItems = [new RewardItem { Type = ItemType.SoftCurrency, Count = 300 }] },
            [602] = new Reward { Id = 602, RewardItems = [new RewardItem { Type = ItemType.SoftCurrency, Count = 300 }, new RewardItem { Type = ItemType.HardCurrency, Count = 5 }] },
        };
    }

    private static Quest Quest(short id, QuestType type, int target = 1, short? reward = 601, QuestQuickButtonType quick = QuestQuickButtonType.Battle) =>
        new() { Id = id, Name = "q" + id, Type = type, Target = target, RewardId = reward, QuickButtonType = quick, TitleLocalizationKey = "quest_1", Icon = "Quests/play" };

    /// <summary>
    /// Loads the scene, shows the window on the given page and runs 12 frames before reading the
    /// active window. Quests have to be in the registry before this call for the rows to be there
    /// when it returns.
    /// </summary>
    private WindowContracts Open(ContractsTabCategory tab = ContractsTabCategory.Undefined)
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.Contracts, new ContractsWindowParameters(tab));
        Step(12);
        return Assert.IsType<WindowContracts>(WindowsController.ActiveWindow);
    }

    /// <summary>
    /// Takes the order from the sibling indexes, which place the rows on the page, and not from the
    /// order of the Rows collection.
    /// </summary>
    private static List<short> Order(PanelMissions panel) =>
        panel.Rows.OrderBy(r => r.Transform.SiblingIndex).Select(r => r.UserQuest!.QuestId).ToList();

    [Fact]
    public void A_page_lists_its_type_only_finished_first_in_reverse_then_sleeping_running_and_rewarded()
    {
        // Eight main quests give two for each of the four states, so the order inside a group can
        // be checked as well. Quest 9 is a daily one and must not appear on the main page,
        // although it is finished.
        DataRegistry.Quests.SetItems([.. Enumerable.Range(1, 8).Select(i => Quest((short)i, QuestType.Main)), Quest(9, QuestType.Daily)]);
        DataRegistry.Quests.SetUserItems(
        [
            new UserQuest { QuestId = 1, State = QuestState.Start },
            new UserQuest { QuestId = 2, State = QuestState.Finish },
            new UserQuest { QuestId = 3, State = QuestState.Rewarded },
            new UserQuest { QuestId = 4, State = QuestState.Sleep },
            new UserQuest { QuestId = 9, State = QuestState.Finish },
            new UserQuest { QuestId = 5, State = QuestState.Finish },
            new UserQuest { QuestId = 6, State = QuestState.Start },
            new UserQuest { QuestId = 7, State = QuestState.Rewarded },
            new UserQuest { QuestId = 8, State = QuestState.Sleep },
        ]);

        var window = Open(ContractsTabCategory.MainMissions);

        Assert.True(window._mainMissions!.SceneObject.ActiveSelf);
        Assert.False(window._dailyMissions!.SceneObject.ActiveSelf);
        // Finished quests 2 and 5 come first and reversed, as 5, 2. The others keep the order of
        // the user's list: sleeping 4, 8, then running 1, 6, then rewarded 3, 7.
        Assert.Equal([5, 2, 4, 8, 1, 6, 3, 7], Order(window._mainMissions));
        // Showing the window a second time must not reverse the finished rows again, which would
        // put 2 before 5.
        window.Close();
        window.Show();
        Step(2);
        Assert.Equal([5, 2, 4, 8, 1, 6, 3, 7], Order(window._mainMissions));
    }

    [Fact]
    public void A_row_shows_progress_only_past_a_target_of_one_and_a_daily_with_two_rewards_hides_its_first_cell()
    {
        DataRegistry.Quests.SetItems([Quest(1, QuestType.Daily, target: 5, reward: 602), Quest(2, QuestType.Daily, target: 1)]);
        DataRegistry.Quests.SetUserItems([new UserQuest { QuestId = 1, Progress = 2, State = QuestState.Start }, new UserQuest { QuestId = 2, State = QuestState.Finish }]);

        var window = Open(ContractsTabCategory.DailyMissions);
        var rows = window._dailyMissions!.Rows.ToDictionary(r => r.UserQuest!.QuestId);

        // Quest 1 has a target of 5 and progress 2, so its bar shows and reads 2/5. Quest 2 has a
        // target of 1, where a bar would say nothing, and hides it.
        Assert.True(rows[1]._progressParent!.ActiveSelf);
        Assert.Equal("2/5", rows[1]._progress!.ValueText!.Text);
        Assert.Equal("Play 5 battles", rows[1]._labelTitle!.Text);
        // With two rewards it is the second cell that shows and the first that hides. The single
        // reward of quest 2 uses the first cell.
        Assert.Equal((false, true), (rows[1]._items[0].SceneObject.ActiveSelf, rows[1]._items[1].SceneObject.ActiveSelf));
        Assert.False(rows[2]._progressParent!.ActiveSelf);
        Assert.Equal((true, false), (rows[2]._items[0].SceneObject.ActiveSelf, rows[2]._items[1].SceneObject.ActiveSelf));
        Assert.Equal(("Play", "Get"), (rows[1]._doQuickButton!._label!.Text, rows[2]._getButton!._label!.Text));
        Assert.Equal((true, false, false), (rows[1]._doQuickButton!.SceneObject.ActiveSelf, rows[1]._getButton!.SceneObject.ActiveSelf, rows[1]._completedButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_quick_button_that_leads_nowhere_does_nothing_and_the_row_ignores_clicks_until_set_up_again()
    {
        DataRegistry.Quests.SetItems([Quest(1, QuestType.Daily, quick: QuestQuickButtonType.SocialNet)]);
        DataRegistry.Quests.SetUserItems([new UserQuest { QuestId = 1, State = QuestState.Start }]);
        var window = Open(ContractsTabCategory.DailyMissions);
        var row = window._dailyMissions!.Rows.Single();

        Player.Click(row._doQuickButton!);
        Step(2);

        // The click locks the row even though it leads nowhere, and two frames do not release it;
        // UpdateRelationState below does.
        Assert.True(row.ClickLocked);
        Assert.Equal(WindowType.Contracts, WindowsController.ActiveWindow!.Type);
        row.UpdateRelationState();
        Assert.False(row.ClickLocked);
    }

    [Fact]
    public void The_window_opens_on_the_page_asked_and_after_a_close_a_plain_show_opens_the_default_page()
    {
        var shows = new List<bool>();
        // Both listeners are added before the window opens, so its first show is recorded too.
        WindowContracts.OnWindowEnable += shows.Add;
        var menuShows = new List<bool>();
        ContractsWindowEvents.OnWindowEnable += menuShows.Add;

        var window = Open(ContractsTabCategory.MainMissions);
        Assert.Equal((ContractsTabCategory.MainMissions, ContractsTabCategory.MainMissions), (window._tabs!.CurrentTab!.Category, WindowContracts.LastSelectedTab));
        Assert.False(window._progressContracts!.SceneObject.GetComponentInParent<WindowContracts>() is null);

        WindowsController.Close(window);
        // Gives the close time to finish before the same window is shown again.
        Step(30);
        WindowsController.Show(WindowType.Contracts);
        Step(30);

        // The first opening asked for the main missions, but that choice does not carry over: a
        // show without parameters goes to the daily page.
        Assert.Equal(ContractsTabCategory.DailyMissions, window._tabs.CurrentTab!.Category);
        // One entry for each change: shown, closed, shown again. The second event must report the
        // same sequence.
        Assert.Equal([true, false, true], shows);
        Assert.Equal(shows, menuShows);
        Assert.True(window._dailyMissions!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_finished_quests_get_button_is_switched_off_while_its_reward_request_runs()
    {
        using var context = Host.MainThread.Install();
        // The server holds its answer until this task is completed, which keeps the request open
        // long enough to inspect the button. Running continuations asynchronously keeps SetResult
        // from executing the waiting server code inline on the test's thread.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = Game.Tests.Startup.RejectingServer.StartHeld(answer.Task);
        DataRegistry.Quests.SetItems([Quest(1, QuestType.Daily)]);
        DataRegistry.Quests.SetUserItems([new UserQuest { QuestId = 1, State = QuestState.Finish }]);
        var get = Open(ContractsTabCategory.DailyMissions)._dailyMissions!.Rows.Single()._getButton!.GetComponent<Engine.UI.Button>()!;
        Assert.True(get.Interactable);

        Player.Click(get);
        // Waits until the request has reached the server, so the button is then checked with the
        // request certainly open.
        Assert.True(Host.StepUntil(() => server.Requests.Any(r => r.Path == "/Quests/TakeQuestReward")), "no reward request");
        Assert.False(get.Interactable);

        answer.SetResult();
        // The button has to come back once the answer is in, or the player could not press it
        // again.
        Assert.True(Host.StepUntil(() => get.Interactable), "the button stayed off after the answer");
    }
}
