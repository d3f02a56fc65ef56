/*
 * Checks the mode controllers and the static bot balancing of the team modes against a client in
 * an offline room. The constructor prepares the settings, the menu scene, the room and the win
 * bonus first, since xUnit makes a new instance for every test case. A test then sets up
 * controllers and participant records and calls the step under test, with the session, catalog and
 * bot hook reached through static members. Results that pass through room properties are awaited
 * by stepping the host, because the call that causes them may return before they are written.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Modes;
using Game.Bots;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Realtime;

namespace Game.Tests.Battle;

/// <summary>The mode controllers on an offline room of their own, stepped frame by frame.</summary>
public sealed class BattleModesTests : GameStateFixture
{
    private readonly RealtimeClient _client;

    public BattleModesTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.Battle });
        Host.Scenes.RegisterScene("MainMenu", static _ => { });
        _client = OfflineRoom.Create(Host);
        DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "BattleScoreBonusForWin", Value = "50" }]);
    }

    private VirtualPlayer Local => VirtualPlayer.GetLocal()!;

    /// <summary>Three bots with the kills given; the local player's id is lower than theirs, so he goes first among equals.</summary>
    [Theory]
    [InlineData(new[] { 8, 5, 2 }, 9, 1, BattleResult.Win)]
    [InlineData(new[] { 8, 5, 2 }, 6, 2, BattleResult.Win)]
    [InlineData(new[] { 8, 5, 2 }, 4, 3, BattleResult.Lose)]
    [InlineData(new[] { 8, 5, 2 }, 1, 4, BattleResult.Lose)]
    [InlineData(new[] { 8, 5, 2 }, 8, 1, BattleResult.Win)]
    [InlineData(new[] { 8, 5, 2 }, 5, 2, BattleResult.Win)]
    [InlineData(new[] { 8, 8, 5 }, 5, 3, BattleResult.Lose)]
    [InlineData(new[] { 0, 0, 0 }, 0, 1, BattleResult.Win)]
    [InlineData(new[] { 3, 3, 0 }, 0, 3, BattleResult.Lose)]
    [InlineData(new[] { 0, 0, 0 }, 1, 1, BattleResult.Win)]
    public void In_a_deathmatch_of_four_the_first_two_places_by_kills_win(int[] botKills, int myKills, int place, BattleResult expected)
    {
        // With four participants, places 1 and 2 win and places 3 and 4 lose. Equal kills go to
        // the lower id: against 8, 5 and 2 kills, 5 own kills tie with the second bot and still
        // give place 2, while against 8, 8 and 5 the same 5 give place 3 and a loss.
        var controller = new SceneObject("DM").AddComponent<DM>();
        Local.Kills = myKills;
        for (var i = 0; i < botKills.Length; i++)
        {
            VirtualPlayer.CreateHumanBot(null, "bot", 501 + i, "b", default, 501 + i).Kills = botKills[i];
        }

        Assert.Equal((place, expected), (controller.GetMyPlace(), controller.GetBattleResult()));
        Assert.Equal(place, BattlePlayers.GetMyPlace());
    }

    [Fact]
    public void A_participant_alone_in_the_room_loses()
    {
        var controller = new SceneObject("DM").AddComponent<DM>();
        // The value is discarded: the property is read for what the lookup does, before the place
        // is asked for.
        _ = Local;

        Assert.Equal((1, BattleResult.Lose), (controller.GetMyPlace(), controller.GetBattleResult()));
    }

    [Theory]
    [InlineData(3, 4, 2, 1)]
    [InlineData(5, 5, 0, 0)]
    [InlineData(1, 0, 4, 5)]
    public void Team_bots_fill_each_team_to_half_the_target(int firstTeam, int secondTeam, int firstBots, int secondBots)
    {
        new SceneObject("Pool").AddComponent<BattlePoolBots>();
        // The first records go to team 1 and the rest to team 2. Half of the target of 10 is 5, so
        // 3 and 4 humans leave room for 2 bots and 1 bot, and teams of 1 and 0 for 4 and 5.
        var humans = Enumerable.Range(0, firstTeam + secondTeam).Select(i => new VirtualPlayer(i + 1, i < firstTeam ? 1 : 2)).ToList();

        TDM.BalanceTeamBots(humans, 10, 1);
        TDM.BalanceTeamBots(humans, 10, 2);

        // No respawn service exists yet, so the requests wait in the pool's queue.
        var queued = BattlePoolBots.PendingRequests;
        Assert.Equal((firstBots, secondBots), (queued.Count(b => b.Team == 1), queued.Count(b => b.Team == 2)));
    }

    [Fact]
    public void A_mode_asks_for_bots_through_the_installed_hook_and_the_bots_install_their_pool_there()
    {
        // The hook is static, so whatever is installed last receives the requests. Half of 4 is 2
        // and one player is there, so one bot is asked for, and the pool's queue must stay empty.
        var asked = new BotsAsked();
        RoomBots.Current = asked;
        TDM.BalanceTeamBots([new VirtualPlayer(1, 1)], 4, 1);
        Assert.Equal([1], asked.Teams);
        Assert.Empty(BattlePoolBots.PendingRequests);

        // Install puts the pool behind the same hook, so the identical call now ends as a queued
        // request for team 1.
        PoolBattleBots.Install();
        TDM.BalanceTeamBots([new VirtualPlayer(1, 1)], 4, 1);
        Assert.Equal([1], BattlePoolBots.PendingRequests.Select(static r => r.Team));
    }

    [Fact]
    public void Surplus_bots_of_a_team_are_removed_but_humans_never()
    {
        new SceneObject("Pool").AddComponent<BattlePoolBots>();
        var bot = VirtualPlayer.CreateHumanBot(null, "bot", 601, "601", default, 1);
        bot.SetSceneObject(new SceneObject("Player601"));
        var removed = new List<VirtualPlayer>();
        GameEvents.AddBotRemoved(removed.Add);
        // Five humans and one bot make 6 in team 1, where half of 8 allows 4. Two are too many,
        // but there is one bot to take away, so one removal is expected.
        var players = Enumerable.Range(1, 5).Select(i => new VirtualPlayer(i, 1)).Append(bot).ToList();

        TDM.BalanceTeamBots(players, 8, 1);

        // Delegates made from the same method of the same list are equal, so this takes off the
        // handler added above. It comes before the assertion, so a failed comparison does not
        // leave the handler behind.
        GameEvents.RemoveBotRemoved(removed.Add);
        Assert.Equal([bot], removed);
    }

    /// <summary>
    /// Half of 16 is 8. In the first case 7 humans and a bot fill team 1 exactly, and the 9 humans
    /// of team 2 bring the room to 17. No human may go, so team 1 loses its bot although it is not
    /// over its half. In the last case 7 and 9 humans already make 16, so team 1 gets no bot for
    /// its free place.
    /// </summary>
    [Theory]
    // A player back from a drop joined the fuller team: the other team's bot makes room.
    [InlineData(7, 1, 9, 0, 1, 0)]
    [InlineData(9, 0, 7, 1, 0, 1)]
    // A room already full with humans gets no bot for the smaller team.
    [InlineData(7, 0, 9, 0, 0, 0)]
    public void A_room_over_its_size_loses_bots_and_a_full_one_gets_none(int firstHumans, int firstBots, int secondHumans, int secondBots, int firstRemoved, int secondRemoved)
    {
        new SceneObject("Pool").AddComponent<BattlePoolBots>();
        var players = Enumerable.Range(1, firstHumans).Select(i => new VirtualPlayer(i, 1))
            .Concat(Enumerable.Range(100, secondHumans).Select(i => new VirtualPlayer(i, 2)))
            .Concat(Enumerable.Range(601, firstBots).Select(i => Bot(i, 1)))
            .Concat(Enumerable.Range(701, secondBots).Select(i => Bot(i, 2)))
            .ToList();
        var removed = new List<VirtualPlayer>();
        GameEvents.AddBotRemoved(removed.Add);

        new SceneObject("TDM").AddComponent<TDM>().BalanceBots(players, 16);

        GameEvents.RemoveBotRemoved(removed.Add);
        Assert.Equal((firstRemoved, secondRemoved), (removed.Count(b => b.Team == 1), removed.Count(b => b.Team == 2)));
        // Once the bot of the first case is gone, 7 and 9 make 16 with team 1 one short of its
        // half; a request here would push the room back to 17.
        Assert.Empty(BattlePoolBots.PendingRequests);

        static VirtualPlayer Bot(int id, int team)
        {
            var bot = VirtualPlayer.CreateHumanBot(null, "bot", id, id.ToString(System.Globalization.CultureInfo.InvariantCulture), default, team);
            bot.SetSceneObject(new SceneObject("Player" + id));
            return bot;
        }
    }

    /// <summary>
    /// A team number is the actor number times 500 plus a count that goes up with every call. Actor
    /// 1 would hand out 501 to 510 here and actor 2 would start at 1001, so bots of different
    /// clients do not share a team within their first 500.
    /// </summary>
    [Fact]
    public void Ten_bots_added_by_a_deathmatch_get_teams_of_their_own()
    {
        var controller = new SceneObject("DM").AddComponent<DM>();
        var actor = _client.LocalPlayer.ActorNumber;

        var teams = Enumerable.Range(0, 10).Select(_ => controller.NextBotTeam()).ToList();

        Assert.Equal(Enumerable.Range(1, 10).Select(i => (actor * 500) + i), teams);
    }

    [Fact]
    public void Reaching_the_points_to_win_ends_the_match_and_the_result_with_its_win_bonus_is_collected_once()
    {
        BattleSession.Mode = BattleModeType.Mayhem;
        DataRegistry.BattleModes.SetItems([new BattleMode { Id = (short)BattleModeType.Mayhem, PointCount = 30, MinPlayers = 1, MaxPlayers = 8, IsAvailable = true }]);
        var controller = new SceneObject("Mayhem").AddComponent<DMMayhemController>();
        BattleSession.SetupController(controller);
        controller.StartBattle();
        Assert.Equal(30, controller.PointsToWin);
        VirtualPlayer.CreateHumanBot(null, "bot", 501, "b", default, 501).Kills = 10;

        // One kill below the limit, so the check made on a room property change must let the match
        // go on. Calling the handler directly runs that check without stepping the host.
        Local.Kills = 29;
        controller.OnRoomPropertiesChanged();
        Assert.True(controller.InProcess);

        Local.Kills = 30;
        controller.OnRoomPropertiesChanged();

        Assert.True(BattleSession.IsFinished);
        Assert.False(controller.IsActive || controller.InProcess);
        Assert.Equal(BattleResult.Win, FinishBattleFader.ShownResult);
        Assert.Equal(BattleResult.Win, controller.FinishHandler.Request!.BattleResult.Result);
        // The score goes from 0 to the 50 of the win bonus. Collecting the result a second time
        // would add it again and show 100.
        Assert.Equal(50, Local.Score);

        // The own score is published with the bonus, so a refresh from the room keeps what the results showed.
        var own = VirtualPlayer.FindNetworkPlayer(Local)!;
        Assert.True(Host.StepUntil(() => RoomProperties.Player.Score.Get(own) == 50), "the score with the bonus was not published");
        Local.UpdateFromNetworkPlayer(own);
        Assert.Equal(50, Local.Score);
    }

    [Fact]
    public void Starting_the_match_makes_the_start_objects_which_the_offline_master_publishes()
    {
        var world = Game.Tests.World.WorldRig.Build();
        BattleSession.Mode = BattleModeType.Mayhem;
        DataRegistry.BattleModes.SetItems([new BattleMode { Id = (short)BattleModeType.Mayhem, PointCount = 30, MinPlayers = 1, MaxPlayers = 8, IsAvailable = true }]);
        var controller = new SceneObject("Mayhem").AddComponent<DMMayhemController>();
        BattleSession.SetupController(controller);
        Assert.Equal(string.Empty, RoomProperties.Room.BonusData.Get(_client) ?? string.Empty);

        controller.StartBattle();

        Assert.True(Host.StepUntil(() => !string.IsNullOrEmpty(RoomProperties.Room.BonusData.Get(_client))), "the start list was not published");
        Assert.True(world.Instantiater.AllPointsCreated());
    }

    [Fact]
    public void A_kill_before_the_match_counts_nothing_while_an_assist_and_a_death_still_count()
    {
        var controller = new SceneObject("Base").AddComponent<BaseBattleController>();
        controller.PrepareBattle();
        var victim = new VirtualPlayer(7, 2);
        var hit = new Game.Battle.DamageInfo(10, Game.Battle.DamageType.NONE, 1, Vector3.Zero, Vector3.UnitY, Local.Id);
        var counted = new List<string>();
        BattleCounters.AddMyKill((_, _) => counted.Add("kill"));
        BattleCounters.AddMyAssist(_ => counted.Add("assist"));
        BattleCounters.AddMyDeath(() => counted.Add("death"));

        // PrepareBattle has run but StartBattle has not, so the match is not in process. The kill
        // is raised first, so a counted one would stand at the head of the list.
        GameEvents.RaiseKillByLocalPlayer(victim, hit);
        GameEvents.RaiseAssistByLocalPlayer(hit);
        GameEvents.RaiseLocalPlayerDied(null);

        Assert.Equal(["assist", "death"], counted);
        Assert.Equal(0, Local.Kills);
        Assert.True(Host.StepUntil(() => RoomProperties.Player.Deaths.Get(_client.LocalPlayer) == 1), "the death was not written");
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.25f)]
    public void Point_capture_refreshes_after_two_seconds_of_fixed_steps_whatever_the_frame_time(float frame)
    {
        BattleContext.OwnTeam = 1;
        Local.Team = 1;
        new SceneObject("Capture points").AddComponent<CapturePointsManager>();
        var point = new SceneObject("Point").AddComponent<CapturePoint>();
        CapturePointsManager.RegisterPoint(point);
        var controller = new SceneObject("Capture").AddComponent<PointCaptureController>();
        controller.SetModeResponse(new BattleMode { Id = (short)BattleModeType.PointCapture, PointCapture = 100, MinPlayers = 1, MaxPlayers = 2 });
        controller.StartBattle();
        // Progress is kept with fractions and points drop them: 12.7 gives 12, and 3.6 gives a
        // score of 3, not 4.
        point.Teams[1].retentionProgress = 12.7f;
        point.Teams[2].retentionProgress = 3f;
        point.PlayersInfo[Local] = new PlayerInfo(Local.Id) { captureProgress = 3.6f };

        // The step of 0.02 is slightly less as a float, so 100 steps leave the count a hair above 0: the 101st refreshes.
        Host.RunFrames(100, frame);
        // At 0.25 a frame these 100 frames stand for 25 seconds of frame time, yet no refresh has
        // come, because the countdown goes by fixed steps of 0.02 and not by the frame time.
        Assert.Equal(0, Local.Score);

        Host.RunFrames(1, frame);
        Assert.Equal(3, Local.Score);
        Assert.True(Host.RunUntil(() => controller.MyTeamPoints == 12 && controller.EnemyTeamPoints == 3, 10), "the team points were not written");
    }

    [Theory]
    [InlineData(7, BattleResult.Win, 1)]
    [InlineData(9, BattleResult.Lose, 2)]
    public void Only_the_winner_of_the_race_wins(int mySeconds, BattleResult expected, int place)
    {
        BattleSession.Mode = BattleModeType.Steeplechase;
        var controller = new SceneObject("Race").AddComponent<SteeplechaseController>();
        (Local.SteeplechaseTime, Local.IsSteeplechaseFinished) = (TimeSpan.FromSeconds(mySeconds), true);
        // The runner's 8 seconds are the mark: 7 beats it for place 1, and 9 leaves place 2, which
        // loses here although a second place of four wins a deathmatch.
        var runner = VirtualPlayer.CreateHumanBot(null, "runner", 501, "r", default, 0);
        (runner.SteeplechaseTime, runner.IsSteeplechaseFinished) = (TimeSpan.FromSeconds(8), true);
        VirtualPlayer.CreateHumanBot(null, "slow", 502, "s", default, 0);

        var result = controller.CollectBattleResult();

        Assert.Equal((expected, (byte)place), (result.Result, result.Place));
    }

    [Fact]
    public void A_lone_racer_whose_time_runs_out_before_the_finish_does_not_win()
    {
        BattleSession.Mode = BattleModeType.Steeplechase;
        var controller = new SceneObject("Race").AddComponent<SteeplechaseController>();

        // Neither a time nor the finished flag is set on the local player. The place is still 1,
        // as nobody else races, so the place alone must not decide the result.
        var result = controller.CollectBattleResult();

        Assert.Equal((BattleResult.Lose, (byte)1), (result.Result, result.Place));
    }

    [Fact]
    public void A_racer_who_dies_before_the_finish_is_put_back_at_once_without_a_countdown()
    {
        var controller = new SceneObject("Race").AddComponent<SteeplechaseController>();
        controller._respawnPanel = new SceneObject("Respawn").AddComponent<RespawnPanel>();
        var respawns = 0;
        GameEvents.AddRespawnRequested(() => respawns++);

        // No frame is stepped between this call and the checks, so the respawn request must be
        // raised within the call itself.
        controller.StartRespawn();

        Assert.Equal(1, respawns);
        Assert.False(controller._respawnPanel.IsCounting);
    }

    [Fact]
    public void The_team_battle_royale_starts_its_match_and_makes_the_start_objects_when_the_storm_plan_is_known_and_counts_no_kill_before()
    {
        var world = Game.Tests.World.WorldRig.Build();
        var controller = new SceneObject("Royale").AddComponent<TeamBattleRoyaleController>();
        controller.PrepareBattle();
        var warmUpEnded = 0;
        Game.Battle.Royale.BattleRoyaleController.OnWarmUpEnd += () => warmUpEnded++;
        GameEvents.RaiseKillByLocalPlayer(new VirtualPlayer(7, 2), new Game.Battle.DamageInfo(10, Game.Battle.DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, Local.Id));
        Assert.Equal(0, Local.Kills);

        controller.StartBattle();

        // The match is in process once the storm plan has arrived, not when StartBattle returns,
        // so the state is awaited instead of read at once.
        Assert.True(Host.StepUntil(() => controller.InProcess), "the plan did not arrive");
        Assert.Equal(1, warmUpEnded);
        Assert.NotNull(Game.Battle.Royale.StormPlanner.PlannedZoneReducing);
        Assert.True(Host.StepUntil(() => !string.IsNullOrEmpty(RoomProperties.Room.BonusData.Get(_client))), "the start objects were not made");
        Assert.True(world.Instantiater.AllPointsCreated());
    }

    [Fact]
    public void A_client_that_joins_a_running_match_starts_it_at_once_and_shows_no_time_without_a_count()
    {
        var sync = new SceneObject("Sync").AddComponent<WaitingBattleControllerSync>();
        // Set before the controller exists, as for a client that comes late. The controller must
        // take up this sync object, or it would miss the running match.
        sync.State.Value = BattleSyncState.MatchInProcess;
        var controller = new SceneObject("TDM").AddComponent<TeamBattleController>();
        controller._timerLabel = new SceneObject("Timer").AddComponent<Engine.UI.TextLabel>();
        var reported = 0;
        controller.OnTimerStarted = () => reported++;
        controller.PrepareBattle();

        // The test does not call StartBattle and steps no frame: with the preparation done and the
        // sync state already at MatchInProcess, receiving the mode is enough to start the match.
        controller.SetModeResponse(new BattleMode { Id = (short)BattleModeType.TeamClassic, IsCommandMode = true, MinPlayers = 1, MaxPlayers = 10 });

        Assert.Same(sync, controller.Sync);
        Assert.True(controller.InProcess);
        Assert.Equal(1, reported);
        Assert.Equal("--:--", controller._timerLabel.Text);
    }

    [Fact]
    public void Each_battle_state_object_made_from_the_template_starts_from_its_own_state()
    {
        var template = Host.Resources.Load<SceneObject>(WaitingBattleControllerSync.ObjectPath)!;
        var first = EngineObject.Instantiate(template).GetComponent<WaitingBattleControllerSync>()!;
        // Changed before the second copy is made, so a State object shared through the template
        // would hand MatchComplete on to the next battle.
        first.State.Value = BattleSyncState.MatchComplete;

        var next = EngineObject.Instantiate(template).GetComponent<WaitingBattleControllerSync>()!;

        Assert.Equal(BattleSyncState.None, next.State.Value);
        Assert.NotSame(first.State, next.State);
    }

    /// <summary>
    /// Takes the pool's place behind the hook and keeps the teams asked for in order, duplicates
    /// included, so requests can be counted without a bot being made.
    /// </summary>
    private sealed class BotsAsked : IBattleBots
    {
        public List<int> Teams { get; } = new();

        public void AddBot(int team) => Teams.Add(team);

        public void RemoveBot(VirtualPlayer? bot)
        {
        }

        public void RebirthBotAtTime(VirtualPlayer bot, float seconds)
        {
        }

        public void BoardRoyaleDrop(SceneObject mode, Game.Battle.Royale.PlannedZoneReducing plan)
        {
        }
    }
}
