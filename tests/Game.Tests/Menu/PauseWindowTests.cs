/*
 * Opens the pause window over a battle of six made-up players and checks its rows, tabs, columns
 * and leave button. The constructor fills the static battle state first, and each test changes the
 * mode or a player before Open, or raises kill events while the window is open. Names reads the
 * rows from top to bottom, so the order of the list is what most of these checks compare. The
 * leaving tests go on into the question window and look at its texts and at what the answer sets
 * off.
 */
using Engine.Localization;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Menu.Windows;
using Game.Social.Groups;
using Game.Tests.Social;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The pause window from its shipped template over a battle of six: three allies of team 1, three enemies.</summary>
public sealed class PauseWindowTests : GameStateFixture
{
    private readonly MenuWindows _windows;

    public PauseWindowTests()
    {
        _windows = new MenuWindows(Host);
        BattleContext.OwnTeam = 1;
        var names = new[] { "Ann", "Bob", "Cid", "Dan", "Eve", "Fay" };
        for (var i = 0; i < names.Length; i++)
        {
            // Ids run from 1 to 6 and both figures grow with the index: Ann has 0 points and 0
            // kills, Fay 50 points and 5 kills. The best player is thus the last one added, so a
            // window that kept the order of adding would fail.
            BattlePlayers.AddPlayer(new VirtualPlayer(i + 1, i < 3 ? 1 : 2, isMine: i == 0) { Name = names[i], Score = 10 * i, Kills = i });
        }
    }

    /// <summary>
    /// The kill events need a hit to pass along; no test here checks its values.
    /// </summary>
    private static DamageInfo Hit => new(30f, DamageType.STANDARD, 0, System.Numerics.Vector3.One, System.Numerics.Vector3.UnitY, 1);

    private PauseWindow Open() => _windows.Open<PauseWindow>(WindowType.Pause);

    private static List<string> Names(PauseWindow window) => window.Rows.Select(r => r.Player!.Name).ToList();

    /// <summary>
    /// The two frames let the closing finish before a test opens the window again.
    /// </summary>
    private void Close(PauseWindow window)
    {
        WindowsController.Close(window);
        Host.RunFrames(2);
    }

    [Fact]
    public void Outside_team_modes_there_are_no_tabs_and_every_player_is_listed_with_one_who_left_last()
    {
        // Fay has the best figures of all, so finding her at the bottom shows that having left
        // outweighs the score.
        BattlePlayers.All.GetPlayerById(6)!.HasLeft = true;

        var window = Open();

        Assert.False(window.tabs!.SceneObject.ActiveSelf);
        Assert.Equal(["Eve", "Dan", "Cid", "Bob", "Ann", "Fay"], Names(window));
        Assert.True(window.killsIcon!.ActiveSelf && window.scoreIcon!.ActiveSelf);
        Assert.False(window.timeIcon!.ActiveSelf);
    }

    [Fact]
    public void The_first_opening_in_a_team_mode_shows_the_own_team_and_a_later_one_keeps_the_tab_chosen()
    {
        BattleSession.IsCommandMode = true;
        var window = Open();
        Assert.True(window.tabs!.SceneObject.ActiveSelf);
        // No tab has been chosen yet, so the window falls back to the own team and lists ids 1 to
        // 3, best first.
        Assert.Equal(FinishTabCategory.MyTeam, window.SelectedTab);
        Assert.Equal(["Cid", "Bob", "Ann"], Names(window));

        window.tabs.SelectCategory(FinishTabCategory.EnemyTeam);
        Host.RunFrames(2);
        Assert.Equal(["Fay", "Eve", "Dan"], Names(window));
        Close(window);

        // The second opening must not fall back to the own team again, because a tab was picked in
        // between.
        window = Open();
        Assert.Equal(FinishTabCategory.EnemyTeam, window.SelectedTab);
        Assert.Equal(["Fay", "Eve", "Dan"], Names(window));
    }

    [Fact]
    public void Steeplechase_shows_the_time_column_in_the_header_and_the_rows()
    {
        BattleSession.Mode = BattleModeType.Steeplechase;
        // 75 seconds are one minute and fifteen seconds, shown as "01:15".
        BattlePlayers.All.GetPlayerById(2)!.SteeplechaseTime = TimeSpan.FromSeconds(75);

        var window = Open();

        Assert.True(window.timeIcon!.ActiveSelf);
        Assert.False(window.killsIcon!.ActiveSelf || window.scoreIcon!.ActiveSelf);
        var bob = window.Rows.Single(r => r.Player!.Name == "Bob");
        // The row has to follow the header: its time label is on and its kills label off.
        Assert.Equal(("01:15", true, false), (bob._time!.Text, bob._time.SceneObject.ActiveSelf, bob._kills!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Kills_within_three_tenths_of_a_second_each_update_and_leave_one_entry_per_player()
    {
        var window = Open();
        var dan = BattlePlayers.All.GetPlayerById(4)!;
        // Dan's score stays at 30 against Fay's 50, so only his kills can bring him to the top.
        dan.Kills = 100;
        GameEvents.RaiseKillByLocalPlayer(dan, Hit);
        Host.RunSeconds(0.1f);
        // These two events come 0.1 seconds after the first, so their own updates fall due later
        // than the first one.
        GameEvents.RaiseKillRegistered(dan, Hit);
        GameEvents.RaiseBotDied(BattlePlayers.All.GetPlayerById(5)!, dan);
        Host.RunSeconds(0.15f);
        // 0.25 seconds after the first kill the list is still the old one. The next step reaches
        // 0.35 seconds, past the delay of 0.3, and Dan leads.
        Assert.NotEqual("Dan", Names(window)[0]);

        Host.RunSeconds(0.1f);
        Assert.Equal("Dan", Names(window)[0]);
        // This brings the clock to 0.65 seconds, past the updates of the later events at about
        // 0.4. Those must rebuild the list and not append to it, so six entries with six different
        // ids remain.
        Host.RunSeconds(0.3f);

        Assert.Equal("Dan", Names(window)[0]);
        Assert.Equal(6, window.Players.Select(p => p.Id).Distinct().Count());
        Assert.Equal(6, window.Players.Count);
    }

    [Fact]
    public void Leaving_alone_asks_with_the_battle_texts()
    {
        var window = Open();
        _windows.Click(window.leaveButton!);

        var question = _windows.WaitFor<WindowQuestion>();

        Assert.Equal((Localization.GetText("0781"), Localization.GetText("0841")), (question._title!.Text, question._message!.Text));
        Assert.True(question._questionButtons!.ActiveSelf);
    }

    [Fact]
    public void Leaving_in_a_group_shows_the_group_warning_and_leaves_the_group_before_the_battle()
    {
        Game.Server.Settings.UserId = 1234;
        TestGroups.Join("77");
        // Both handlers write into one list, which makes the order of leaving the group and
        // leaving the battle visible.
        var order = new List<string>();
        GroupController.SubscribeGroupChanged(() => order.Add("group " + GroupController.IsInGroup));
        GameEvents.AddBattleExited(() => order.Add("battle left"));
        var window = Open();
        _windows.Click(window.leaveButton!);
        var question = _windows.WaitFor<WindowQuestion>();
        Assert.Equal((Localization.GetText(PauseWindow.LeaveGroupTitleKey), Localization.GetText(PauseWindow.LeaveGroupMessageKey)), (question._title!.Text, question._message!.Text));

        _windows.Click(question.yesButton!);
        Host.RunFrames(5);

        // Repeated notices are folded, so the check covers which came first and not how often each
        // was raised.
        Assert.Equal(["group False", "battle left"], order.Distinct());
        Assert.True(BattleSession.IsCancelled);
    }

    [Fact]
    public void The_developer_button_shows_in_test_builds_and_counts_a_fake_battle()
    {
        // The test flag is set before the window opens, and the button is then expected to be
        // visible.
        GameSettings.ResetForTests(new GameSettings { isTest = true });
        var banner = BannerRecorder.Create();
        var window = Open();
        Assert.True(window.developerButton!.SceneObject.ActiveInHierarchy);

        // The handler is called directly. The second call must show 2, so the count carries on
        // from one call to the next.
        window.DEV_RaiseBattleCountClick();
        Host.RunFrames(2);
        window.DEV_RaiseBattleCountClick();
        Host.RunFrames(2);

        Assert.Equal(["Fake Battles count now: 1", "Fake Battles count now: 2"], banner.Shown);
    }
}
