/*
 * Drives a BattleRoyaleController from the start of the battle through the local death to the end
 * of the match, and checks place, reward, warm-up and finish panel. The constructor wires the
 * controller, its panel and the local player; a test then adds opponents with Others, calls
 * StartBattle, steps the host and uses KillLocal where a death is needed. Reward lookup and stage
 * parsing are static and are tested with plain values. The controller also has static state, such
 * as playerState, IsObserve and OnWarmUpEnd, which tests read or set directly.
 */
using Engine;
using Engine.Maths;
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;
using Realtime;

namespace Game.Tests.Battle.Royale;

/// <summary>The solo battle royale controller on the master client of an offline room, and its reward stages.</summary>
public sealed class BattleRoyaleControllerTests : GameStateFixture
{
    private static readonly WinnerStage[] Stages =
    [
        new() { percent = 10, coins = 10 },
        new() { percent = 50, coins = 50 },
        new() { percent = 90, coins = 90 },
        new() { percent = 100, coins = 100 },
    ];

    private readonly RealtimeClient _client;
    private readonly BattleRoyaleController _controller;

    /// <summary>
    /// The room comes first because the local player takes its actor number from the client. The
    /// clock source is fixed at 100, and the map, the storm settings and the panel with both
    /// buttons are in place before Init runs. The panel starts hidden, so a test can tell when the
    /// controller shows it.
    /// </summary>
    public BattleRoyaleControllerTests()
    {
        _client = OfflineRoom.Create(Host);
        BattleNetworkClock.Source = static () => 100;
        BattleSession.Map = new BattleMap { Name = "Wasteland", Size = 200 };
        Host.Resources.Register(StormServerData.ResourcePath, () => StormPlannerTests.Settings(0.4f));
        BattlePlayers.AddPlayer(new VirtualPlayer(_client.LocalPlayer.ActorNumber, isMine: true));
        _controller = new SceneObject("Royale").AddComponent<BattleRoyaleController>();
        _controller._resultPanel = new SceneObject("Finish").AddComponent<FinishPanelBattleRoyale>();
        _controller._resultPanel._buttonSpectate = new SceneObject("Spectate");
        _controller._resultPanel._buttonExit = new SceneObject("Exit");
        _controller._resultPanel.SceneObject.SetActive(false);
        _controller.Init();
    }

    /// <summary>Other players in the room, the given number of them alive, the rest dead.</summary>
    private static void Others(int alive, int dead)
    {
        // Ids run from 100 and the living come first: with 3 alive and 2 dead, players 100 to 102
        // live and 103 and 104 are dead.
        for (var i = 0; i < alive + dead; i++)
        {
            var player = new VirtualPlayer(100 + i);
            player.SetDead(i >= alive);
            BattlePlayers.AddPlayer(player);
        }
    }

    private void KillLocal()
    {
        // Marked dead before OnMyDeath, so the local player is no longer among the living when the
        // place is worked out.
        VirtualPlayer.GetLocal()!.SetDead(true);
        _controller.OnMyDeath(null);
    }

    /// <summary>
    /// For a loss the percent is (atStart - place + 1) / atStart * 100: place 2 of 10 gives 90,
    /// which reaches the 90 stage, and 3 of 3 gives 33.33, which gets past 10 but not 50. With 0
    /// players at the start it is 0 and no stage is reached. A win takes the 100 stage and reports
    /// 0 percent; a draw or a leave keeps the current reward, marked here by -1 coins.
    /// </summary>
    [Theory]
    [InlineData(BattleRoyaleResult.Lose, 10, 10, 10f, 10)]
    [InlineData(BattleRoyaleResult.Lose, 2, 10, 90f, 90)]
    [InlineData(BattleRoyaleResult.Lose, 1, 10, 100f, 100)]
    [InlineData(BattleRoyaleResult.Lose, 3, 3, 33.33f, 10)]
    [InlineData(BattleRoyaleResult.Lose, 0, 0, 0f, -1)]
    [InlineData(BattleRoyaleResult.Win, 1, 10, 0f, 100)]
    [InlineData(BattleRoyaleResult.Draw, 4, 10, 0f, -1)]
    [InlineData(BattleRoyaleResult.Leave, 4, 10, 0f, -1)]
    public void A_place_among_the_players_at_the_start_reaches_the_last_stage_whose_percent_it_beats(BattleRoyaleResult result, int place, int atStart, float percent, int coins)
    {
        var current = new WinnerStage { coins = -1 };

        var (reward, beaten) = BattleRoyaleController.RewardFor(result, place, atStart, Stages, current);

        Assert.Equal((percent, coins), (beaten, reward.coins));
    }

    [Fact]
    public void Stages_out_of_order_give_the_last_qualifying_one_in_list_order_and_a_win_without_a_100_stage_keeps_the_reward()
    {
        var current = new WinnerStage { coins = -1 };
        // Place 2 of 10 gives 90 percent, so the stages 90, 10 and 50 all qualify and the last in
        // the list, 50, is returned. There is no 100 stage for a win to find.
        WinnerStage[] unordered = [Stages[2], Stages[0], Stages[1]];

        Assert.Equal(50, BattleRoyaleController.RewardFor(BattleRoyaleResult.Lose, 2, 10, unordered, current).Reward.coins);
        Assert.Equal(-1, BattleRoyaleController.RewardFor(BattleRoyaleResult.Win, 1, 10, unordered, current).Reward.coins);
    }

    /// <summary>
    /// The rows cover items that are not objects, an object in place of an array, empty text, and
    /// percents given as text, one of them NaN. Each must end in an empty list and a log line, not
    /// in an exception.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("{\"percent\":10}")]
    [InlineData("")]
    [InlineData("[{\"percent\":\"ten\"}]")]
    [InlineData("[{\"percent\":\"NaN\"}]")]
    public void Winner_stages_that_do_not_parse_give_an_empty_list(string json)
    {
        Assert.Empty(WinnerStage.ParseList(json));
        Assert.Contains(Log.Texts, t => t.StartsWith("[WinnerStage::ParseList]"));
    }

    [Fact]
    public void The_sample_winner_stages_parse_in_ascending_percent()
    {
        var rows = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", "KeyValueRows.json")));
        // The row's Value is itself JSON text, so ParseList parses it a second time. The ascending
        // order matters because RewardFor takes the last qualifying stage in the list, not the
        // highest.
        var value = rows.RootElement.EnumerateArray().Single(r => r.GetProperty("Key").GetString() == "BattleRoyaleWinners").GetProperty("Value").GetString();

        Assert.Equal([10f, 50f, 90f, 100f], WinnerStage.ParseList(value).Select(s => s.percent));
    }

    [Fact]
    public void Dying_with_three_others_alive_gives_place_4_and_the_match_ends_as_a_loss_after_the_watch()
    {
        // The place is the number of living opponents plus one: 3 + 1 = 4. The 2 dead ones do not
        // count.
        Others(alive: 3, dead: 2);
        _controller._observerPanel = new SceneObject("Observer").AddComponent<ObserverPanel>();
        _controller.StartBattle();
        Host.RunSeconds(1.5f);

        KillLocal();

        Assert.Equal(4, _controller.MyPlace);
        Assert.Equal(4, _controller._observerPanel.Place);
        // The loss is not final at the moment of death: the host has to be stepped on until the
        // state reaches MATCH_OVER, and by then IsMatchStarted is false.
        Assert.True(Host.RunUntil(() => BattleRoyaleController.playerState == BattleRoyalePlayerState.MATCH_OVER, 2000));
        Assert.Contains(Log.Texts, t => t.EndsWith("Match over! We got result Lose"));
        Assert.False(_controller.IsMatchStarted);
    }

    [Fact]
    public void Match_over_while_the_match_is_still_started_gives_a_zero_reward()
    {
        Others(alive: 0, dead: 9);
        _controller.StartBattle();
        Host.RunSeconds(1.5f);
        Assert.True(_controller.IsMatchStarted);
        KillLocal();

        // Called directly while IsMatchStarted is still true, the condition under test; coins, exp
        // and chance then all come out as 0.
        _controller.MatchOver(BattleRoyaleResult.Lose);

        Assert.Equal((0, 0, 0f), (_controller.Reward.coins, _controller.Reward.exp, _controller.Reward.chance));
        Assert.Contains(Log.Texts, t => t.EndsWith("Match over! You got coins = 0 exp = 0 chance = 0"));
    }

    [Fact]
    public void The_plan_ends_the_warm_up_once_and_a_match_that_opened_alone_never_has_a_survivor()
    {
        var warmUps = 0;
        BattleRoyaleController.OnWarmUpEnd += () => warmUps++;

        _controller.StartBattle();
        Host.RunSeconds(4f);

        // MyPlace is still 0 because the local player has not died. With playersAtStart at 1 there
        // was nobody to outlive, so IsLastSurvivor is false although the only player is alive.
        Assert.Equal((1, 1, 0), (warmUps, _controller.playersAtStart, _controller.MyPlace));
        Assert.False(_controller.IsLastSurvivor());
    }

    /// <summary>
    /// The place is alive + 1, so 1 living opponent gives place 2 and no spectating, while 2 give
    /// place 3 and the button. The seed fixes the random draws, so each row repeats.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(7, 6, true)]
    public void After_the_roulette_of_2_5_to_5_seconds_only_places_from_3_on_may_spectate(int seed, int alive, bool spectate)
    {
        SharedRandom.InitState(seed);
        Others(alive, dead: 1);
        _controller.StartBattle();
        Host.RunSeconds(1.5f);
        KillLocal();
        var panel = _controller._resultPanel!;
        _controller.FinishPanelLastActivate();
        Assert.False(panel._buttonSpectate!.ActiveSelf);

        panel.RollRoulette();
        var frames = 0;
        // The limit of 1000 steps of 0.01 s, or 10 seconds, keeps a roulette that never stops from
        // hanging the test; the range check below then fails. That range is 2.5 to 5 seconds with
        // one step of slack at each end.
        while (panel.IsSpinning && frames < 1000)
        {
            Host.Step(0.01f);
            frames++;
        }

        Assert.Equal(alive + 1, _controller.MyPlace);
        Assert.InRange(frames * 0.01f, 2.49f, 5.01f);
        Assert.Equal((true, spectate), (panel._buttonExit!.ActiveSelf, panel._buttonSpectate!.ActiveSelf));
    }

    [Fact]
    public void The_last_panel_shows_the_result_without_the_spectate_button_and_ends_spectating()
    {
        // The flag and the button start as the opposite of what is expected, and the constructor
        // has hidden the panel, so all three values have to change for the test to pass.
        BattleRoyaleController.IsObserve = true;
        _controller._resultPanel!._buttonSpectate!.SetActive(true);

        _controller.FinishPanelLastActivate();

        Assert.Equal((false, true, false), (BattleRoyaleController.IsObserve, _controller._resultPanel.SceneObject.ActiveSelf, _controller._resultPanel._buttonSpectate.ActiveSelf));
    }
}
