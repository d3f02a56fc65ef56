/*
 * Runs the respawn panel and the end-of-battle fader through simulated time and checks when they
 * act. RespawnPanel counts down the seconds from the constants table and raises a respawn request,
 * which the constructor counts in _requests. FinishBattleFader.Fade shows the result, announces
 * the end, starts the showcase and finally calls back, partly on real time and partly on sequence
 * time. BuildPanel, BuildFader and AddPlayers put together the objects by hand, so a test sets
 * mode and players before it calls Fade.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Hud;
using Game.Hud.Showcase;
using Game.Tests.Battle;

namespace Game.Tests.Hud;

/// <summary>The respawn countdown and the end-of-battle fade, on the engine's clocks.</summary>
public sealed class RespawnAndFadeTests : GameStateFixture
{
    /// <summary>
    /// Starts at 0 for each test, since xUnit creates a new instance of the class for every one.
    /// </summary>
    private int _requests;

    public RespawnAndFadeTests() => GameEvents.AddRespawnRequested(() => _requests++);

    [Theory]
    [InlineData(2, new[] { "00:02", "00:01" })]
    [InlineData(75, new[] { "01:15", "01:14" })]
    public void A_countdown_shows_each_second_and_asks_for_one_respawn_at_zero(int seconds, string[] firstTexts)
    {
        SetRespawnSeconds(seconds);
        var panel = BuildPanel();

        panel.StartRespawn(true);
        var label = panel._timerLabel!;
        Assert.Equal(firstTexts[0], label.Text);
        Host.RunSeconds(1.01f);
        Assert.Equal(firstTexts[1], label.Text);
        // Just short of zero: for 2 seconds, 1.01 + 0.9 = 1.91 s have passed and nothing may be
        // requested yet. The 0.12 s that follow make 2.03 s, and the single request must be out.
        Host.RunSeconds(seconds - 1.1f);
        Assert.Equal(0, _requests);
        Host.RunSeconds(0.12f);

        Assert.Equal(1, _requests);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_start_stops_the_running_countdown_so_one_request_follows()
    {
        SetRespawnSeconds(2);
        var panel = BuildPanel();

        panel.StartRespawn(true);
        Host.RunSeconds(1f);
        // The first countdown would end at 2 s and this one at 3 s. The 5 s that follow cover
        // both, so a countdown left running would show up as a second request.
        panel.StartRespawn(true);
        Host.RunSeconds(5f);

        Assert.Equal(1, _requests);
    }

    [Fact]
    public void No_delay_asks_at_once_a_cancel_asks_nothing_and_without_a_battle_or_timer_nothing_counts()
    {
        // No respawn time has been set at this point, so the start asks for the respawn without
        // waiting.
        var panel = BuildPanel();
        panel.StartRespawn(true);
        Assert.Equal(1, _requests);

        // The panel already exists, so the new delay has to be read at each start and not once
        // when the panel is built.
        SetRespawnSeconds(3);
        panel.StartRespawn(true);
        Host.RunSeconds(1f);
        panel.CancelRespawn();
        Host.RunSeconds(4f);
        Assert.Equal(1, _requests);
        Assert.False(panel.SceneObject.ActiveSelf);

        // Starting with false shows the panel but hides its timer, and no request follows however
        // long it stays open.
        panel.StartRespawn(false);
        Host.RunSeconds(4f);
        Assert.Equal((1, true, false), (_requests, panel.SceneObject.ActiveSelf, panel._timerObject!.ActiveSelf));

        // Once the battle is finished a start has no effect. The cancel in between hides the panel
        // left open above, so the last check shows that it was not opened again.
        BattleSession.Controller!.FinishBattle();
        panel.CancelRespawn();
        panel.StartRespawn(true);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_fade_announces_the_end_at_3_s_real_time_starts_the_showcase_at_3_3_s_of_sequence_time_and_calls_back_at_16_s()
    {
        BattleSession.Mode = BattleModeType.TeamClassic;
        var fader = BuildFader(0);
        var finished = 0f;
        var completed = 0f;
        // Both callbacks note the real time at which they run, so the checks at the end do not
        // depend on the time scale.
        GameEvents.AddMatchFinished(() => finished = Time.RealtimeSinceStartup);

        var start = Time.RealtimeSinceStartup;
        FinishBattleFader.Fade(BattleResult.Win, () => completed = Time.RealtimeSinceStartup);
        Assert.Equal(fader._winColor, fader.resultBlock!.SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(Engine.Localization.Localization.GetText("Win"), fader.resultText!.Text);

        // Under a time scale of 0.5 the physics step, and with it the sequence, runs at half speed.
        Time.TimeScale = 0.5f;
        // 6.5 s at half speed are 3.25 s of sequence time, short of 3.3. Another 0.3 s makes 3.4
        // s, and the showcase must have started by then.
        Host.RunSeconds(6.5f);
        Assert.Equal(0, MVPController.ShowCount);
        Host.RunSeconds(0.3f);
        Assert.Equal(1, MVPController.ShowCount);
        Host.RunSeconds(10f);

        // The announcement and the callback keep to real time: slowed by the time scale they would
        // come at 6 s and 32 s.
        Assert.InRange(finished - start, 3f, 3.05f);
        Assert.InRange(completed - start, 16f, 16.05f);
        Assert.Equal(1f, fader._summaryBlock!.Alpha, 3);
        Assert.Equal(0f, fader.resultBlock.Alpha, 3);
    }

    [Fact]
    public void A_mayhem_loss_in_third_place_reads_its_place_in_the_defeat_colour_and_blocks_take_the_first_players()
    {
        BattleSession.Mode = BattleModeType.Mayhem;
        // The local player stands at index 2, which the result text turns into "#3", counting from
        // one.
        var players = AddPlayers(5, localIndex: 2);
        var fader = BuildFader(3);

        FinishBattleFader.Fade(BattleResult.Lose, null);

        Assert.Equal("#3", fader.resultText!.Text);
        Assert.Equal(fader._defeatColor, fader.resultBlock!.SceneObject.GetComponent<Image>()!.Color);
        // Five players compete for three blocks; the blocks take the first three in standing
        // order, with an index counted from zero.
        Assert.Equal([0, 1, 2], fader.mvpPlayerBlocks.Select(b => b.Shown!.Value.Index));
        Assert.Equal(players.Take(3).Select(p => p.Id), fader.mvpPlayerBlocks.Select(b => b.Shown!.Value.Player.Id));
    }

    [Fact]
    public void Two_players_fill_two_of_three_blocks_and_leave_the_third_untouched()
    {
        BattleSession.Mode = BattleModeType.TeamClassic;
        AddPlayers(2, localIndex: 0);
        var fader = BuildFader(3);

        FinishBattleFader.Fade(BattleResult.Draw, null);

        // A block with no player keeps Shown at null; the fade must not fail for want of a third
        // player.
        Assert.Equal([true, true, false], fader.mvpPlayerBlocks.Select(b => b.Shown is not null));
    }

    [Fact]
    public void A_fade_without_a_fader_logs_yet_announces_the_end_at_3_s_and_calls_back_at_16_s()
    {
        var finished = false;
        var completed = false;
        GameEvents.AddMatchFinished(() => finished = true);

        FinishBattleFader.Fade(BattleResult.Win, () => completed = true);
        // Missing the fader costs only the picture. At 3.05 s the end is announced but the
        // callback is still due; 13 s later, at 16.05 s, it has come.
        Host.RunSeconds(3.05f);
        Assert.True(finished);
        Assert.False(completed);
        Host.RunSeconds(13f);

        Assert.True(completed);
        Assert.Contains(Log.Texts, t => t.Contains("[FinishBattleFader::Fade] No fader in the scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// The constants table holds values as text, so the number is written as a string. The panel
    /// reads it when a respawn is started, so it may be set after the panel is built.
    /// </summary>
    private static void SetRespawnSeconds(int seconds) =>
        DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "BattleRespawnSeconds", Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }]);

    private static RespawnPanel BuildPanel()
    {
        // The battle must run before a respawn is started, since the panel does nothing without
        // one.
        HudRig.StartTestBattle();
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var panel = UiObjects.Create<RespawnPanel>("Respawn", canvas);
        panel._timerObject = UiObjects.Create("Timer", panel).SceneObject;
        panel._timerLabel = UiObjects.Create<TextLabel>("Label", panel._timerObject.Transform.GetComponent<RectTransform>()!);
        // The panel begins hidden, so a test that finds it active knows that StartRespawn opened
        // it.
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a fader with the given number of player blocks; 0 suits tests that look only at result
    /// and timing. Its parts hang on the canvas and not under the inactive root, which is activated
    /// last, with all fields set.
    /// </summary>
    private static FinishBattleFader BuildFader(int blocks)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var root = UiObjects.Create("Fader", canvas).SceneObject;
        root.SetActive(false);
        var fader = root.AddComponent<FinishBattleFader>();
        fader.finishFader = UiObjects.Create<Image>("Cover", canvas);
        fader.finishFader.Color = Color.Black with { A = 0f };
        fader.resultBlock = UiObjects.Create<CanvasGroup>("Result", canvas);
        // The result colour is applied to this image beside the canvas group, and the tests read
        // it from there.
        fader.resultBlock.SceneObject.AddComponent<Image>();
        fader.resultText = UiObjects.Create<TextLabel>("ResultText", fader.resultBlock);
        fader._summaryBlock = UiObjects.Create<CanvasGroup>("Summary", canvas);
        fader._summaryText = UiObjects.Create<TextLabel>("SummaryText", fader._summaryBlock);
        for (var i = 0; i < blocks; i++)
        {
            var block = UiObjects.Create<MVPPlayerBlock>("Block " + i, canvas);
            block.SceneObject.SetActive(false);
            fader.mvpPlayerBlocks.Add(block);
        }

        fader._winColor = Color.Green;
        fader._defeatColor = Color.Red;
        root.SetActive(true);
        return fader;
    }

    /// <summary>Players in standing order, by kills and by score alike; the local player of the offline room stands at the index.</summary>
    private List<VirtualPlayer> AddPlayers(int count, int localIndex)
    {
        OfflineRoom.Create(Host);
        var local = VirtualPlayer.GetLocal()!;
        var players = new List<VirtualPlayer>();
        // Kills run 10, 9, 8 and score 100, 99, 98, so both give the same order. The local player
        // already comes from the offline room and is not added again; localIndex must be below
        // count for him to appear in the list.
        for (var i = 0; i < count; i++)
        {
            var player = i == localIndex ? local : new VirtualPlayer(100 + i, 1);
            player.Kills = 10 - i;
            player.Score = 100 - i;
            if (i != localIndex)
            {
                BattlePlayers.AddPlayer(player);
            }

            players.Add(player);
        }

        return players;
    }
}
