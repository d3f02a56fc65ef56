/*
 * Exercises the static battle session through its whole life: setting up a controller, starting,
 * finishing, cancelling and loading rules. Each test first assigns the mode, because setup and
 * rule loading read it from the session instead of taking it as an argument. The constructor
 * registers a record for TeamClassic alone, so the chosen mode picks the path: TeamClassic finds
 * its record, Test skips the lookup, and Mayhem fails it and returns to the main menu. Results are
 * read back from session state, the inactivity timer, the active scene and the captured log.
 */
using Engine;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Data;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Tests.Battle;

public sealed class BattleSessionTests : GameStateFixture
{
    public BattleSessionTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.Battle });
        // The scene body is empty because the tests only compare the active scene's name after a
        // battle is left.
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        // IsCommandMode is true here so that a test can tell the flag taken from the record from a
        // plain false. Adding a Mayhem record would break the test that relies on its absence.
        DataRegistry.BattleModes.SetItems([new BattleMode { Id = (short)BattleModeType.TeamClassic, IsCommandMode = true, IsAvailable = true }]);
    }

    private static T NewController<T>()
        where T : BaseBattleController, new() => new SceneObject("Battle controller").AddComponent<T>();

    [Fact]
    public void Before_the_first_battle_nothing_runs_and_offline_mode_counts_as_connected()
    {
        Assert.False(BattleSession.IsBattleRunning());
        Assert.False(BattleSession.IsConnected());

        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        Host.AddSystem(new RealtimeServiceSystem(client));
        // Offline mode alone has to flip the answer: no room is created or joined in this test.
        client.SetOfflineMode(true);

        Assert.True(BattleSession.IsConnected());
    }

    [Fact]
    public void In_test_mode_no_mode_record_is_looked_up_the_team_flag_stays_and_no_idle_kick_is_armed()
    {
        BattleSession.Mode = BattleModeType.Test;
        // Set before setup, so the later check shows that setup without a record leaves the
        // caller's value alone instead of resetting it.
        BattleSession.IsCommandMode = true;
        var controller = NewController<BaseBattleController>();

        BattleSession.SetupController(controller);

        Assert.Same(controller, BattleSession.Controller);
        Assert.Null(BattleSession.ModeRecord);
        Assert.True(BattleSession.IsCommandMode);
        Assert.False(InactivityTimer.IsRunning);
        Assert.True(controller.IsActive && BattleSession.IsBattleRunning());
        // Comparing the whole filtered list pins both the count and the order: setup is logged
        // before the start. The filter is case-sensitive, so it matches "controller" as a word of
        // the message and not the "Controller" inside a type name.
        Assert.Equal(["[Battle] Setup controller BaseBattleController", "[Battle] Battle controller. Starting battle..."], Log.Texts.Where(t => t.Contains("controller", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_battle_with_its_mode_record_takes_the_team_flag_and_arms_the_idle_kick_except_for_waiting_battles()
    {
        BattleSession.Mode = BattleModeType.TeamClassic;

        BattleSession.SetupController(NewController<BaseBattleController>());

        Assert.True(BattleSession.IsCommandMode);
        Assert.Equal(BattleModeType.TeamClassic, BattleSession.ModeRecord!.Type);
        Assert.True(InactivityTimer.IsRunning);

        // The first setup armed the timer. Stopping it by hand means it can only be running
        // afterwards if the waiting controller's setup armed it again.
        InactivityTimer.Stop();
        BattleSession.SetupController(NewController<WaitingBattleController>());
        Assert.False(InactivityTimer.IsRunning);
    }

    [Fact]
    public void A_mode_without_a_record_leads_back_to_the_main_menu()
    {
        BattleSession.Mode = BattleModeType.Mayhem;

        BattleSession.SetupController(NewController<BaseBattleController>());

        Assert.Contains("[Battle] BattleController Error with mode Mayhem", Log.Texts);
        Assert.Equal("MainMenu", Host.Scenes.ActiveSceneName);
        Assert.False(BattleSession.IsBattleRunning());
    }

    [Fact]
    public void Finishing_sets_the_outcome_and_stops_the_battle_and_a_new_start_clears_the_flags()
    {
        BattleSession.Mode = BattleModeType.TeamClassic;
        var controller = NewController<BaseBattleController>();
        BattleSession.SetupController(controller);
        // Raised by hand so that the later StartBattle has a flag to clear; FinishBattle raises
        // IsFinished in the same way.
        BattleSession.IsRewardShown = true;

        BattleSession.FinishBattle();

        Assert.Equal((true, false, false), (BattleSession.IsFinished, BattleSession.IsBattleRunning(), InactivityTimer.IsRunning));
        BattleSession.StartBattle();
        Assert.Equal((false, false, false), (BattleSession.IsFinished, BattleSession.IsCancelled, BattleSession.IsRewardShown));
    }

    [Fact]
    public void Cancelling_marks_the_battle_cancelled_and_leaves_for_the_main_menu_with_the_players_cleared()
    {
        BattleSession.Mode = BattleModeType.Test;
        BattleSession.SetupController(NewController<BaseBattleController>());
        // Gives the cancel something to remove, since the final check for an empty player list
        // would otherwise pass without any clearing.
        BattlePlayers.AddPlayer(new VirtualPlayer(4));
        var exited = 0;
        GameEvents.AddBattleExited(() => exited++);

        BattleSession.CancelBattle();

        Assert.Equal((true, 1, "MainMenu"), (BattleSession.IsCancelled, exited, Host.Scenes.ActiveSceneName));
        Assert.Empty(BattlePlayers.All.Players);
    }

    [Theory]
    [InlineData(BattleModeType.TeamClassic, false)]
    [InlineData(BattleModeType.Test, true)]
    public void The_back_key_sees_the_battle_while_its_controller_runs_and_the_test_mode_as_such(BattleModeType mode, bool testMode)
    {
        BattleSession.Mode = mode;
        var controller = NewController<BaseBattleController>();
        BattleSession.SetupController(controller);

        Assert.Equal((true, testMode), (WindowsBackContext.IsBattleRunning(), WindowsBackContext.IsTestMode()));
        // The battle is neither finished nor cancelled first, so the loss of the scene object is
        // enough to make the back key's check report no battle.
        EngineObject.DestroyImmediate(controller.SceneObject);
        Assert.False(WindowsBackContext.IsBattleRunning(), "a controller whose scene has gone still runs a battle");
    }

    /// <summary>
    /// Only TeamBattleRoyale expects a different timer; the other modes share SimpleTimer. Loading
    /// rules needs neither a controller nor a mode record, which is why Mayhem succeeds here
    /// although its setup fails elsewhere.
    /// </summary>
    [Theory]
    [InlineData(BattleModeType.TeamClassic, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.Mayhem, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.PointCapture, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.Steeplechase, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.TeamBattleRoyale, BattleTimerType.BattleRoyaleTimer)]
    [InlineData(BattleModeType.MeleeBattle, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.Test, BattleTimerType.SimpleTimer)]
    [InlineData(BattleModeType.Tutorial, BattleTimerType.SimpleTimer)]
    public void The_rules_of_every_mode_load_from_the_rules_folder_by_the_mode_name(BattleModeType mode, BattleTimerType timer)
    {
        BattleSession.Mode = mode;

        BattleSession.LoadRules();

        var rules = BattleSession.Rules!;
        Assert.Equal((1f, timer, 5, 20f), (rules.PlayerHealthCoef, rules.BattleTimerType, rules.CountSlots, rules.Bonuses.DestroyTime));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mode_number_outside_the_enumeration_loads_no_rules_and_reads_no_path_made_of_it()
    {
        // Valid rules are loaded first, so the null check below proves that a failed load drops
        // the previous mode's rules and does not keep them.
        BattleSession.Mode = BattleModeType.TeamClassic;
        BattleSession.LoadRules();
        BattleSession.Mode = (BattleModeType)7;

        BattleSession.LoadRules();

        Assert.Null(BattleSession.Rules);
        Assert.Contains("[BattleSession::LoadRules] No rules for the unknown mode 7", Log.Texts);
        // An enum value without a name formats as its number, so a path built straight from the
        // mode would contain "BattleRules/7". Its absence from the log shows that the mode is
        // checked before a path is made.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("BattleRules/7", StringComparison.Ordinal));
    }
}
