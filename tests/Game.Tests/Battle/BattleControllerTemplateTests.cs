/*
 * Creates the battle controller of each mode from its shipped template and checks that the parts
 * it needs are bound, above all the respawn panel. The first tests look at the template as
 * created. The later ones set the session's mode and the respawn time, hand the controller to the
 * session, call PrepareBattle and then StartRespawn, and look at the panel or at the text drawn in
 * a recorded frame.
 */
using Game.Battle;
using Game.Battle.Modes;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Tests.Battle;

public sealed class BattleControllerTemplateTests : GameStateFixture
{
    [Fact]
    public void The_deathmatch_template_holds_its_controller_with_the_timer_place_points_and_waiting_objects()
    {
        var template = ResourcePaths.CreateBattleController(null, BattleModeType.Mayhem)!;
        var controller = template.GetComponent<DMMayhemController>()!;

        Assert.NotNull(controller._battlePanel);
        Assert.Equal("--:--", controller._timerLabel!.Text);
        Assert.Equal("#-", controller._myPlace!.Text);
        Assert.NotNull(controller._myPointsLabel);
        Assert.NotNull(controller._enemyPointsLabel);
        // Both objects must start hidden, or the waiting and prepare notices would show before the
        // battle asks for them.
        Assert.False(controller._waitObject!.ActiveSelf);
        Assert.False(controller._prepareObject!.ActiveSelf);
        // A failed lookup is written to the log, so the log is checked as well as the fields.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BattleModeType.Mayhem, typeof(DMMayhemController))]
    [InlineData(BattleModeType.MeleeBattle, typeof(MeleeBattleController))]
    [InlineData(BattleModeType.TeamClassic, typeof(TeamBattleController))]
    [InlineData(BattleModeType.PointCapture, typeof(PointCaptureController))]
    [InlineData(BattleModeType.Steeplechase, typeof(SteeplechaseController))]
    [InlineData(BattleModeType.TeamBattleRoyale, typeof(TeamBattleRoyaleController))]
    public void Each_catalog_mode_has_a_template_holding_its_own_controller_and_a_hidden_respawn_panel(BattleModeType mode, Type controller)
    {
        var template = ResourcePaths.CreateBattleController(null, mode);

        Assert.NotNull(template);
        var battle = template.GetComponent<Game.Battle.BaseBattleController>();
        // The component is fetched by its base type but compared by exact type, so another mode's
        // controller or a derived one fails here.
        Assert.Equal(controller, battle?.GetType());
        Assert.False(battle!._respawnPanel!.SceneObject.ActiveSelf);

        // A fallen player's respawn goes through the panel; without one he would stay dead to the end.
        battle.StartRespawn();
        Assert.DoesNotContain(Log.Texts, t => t.Contains("not found", StringComparison.Ordinal) || t.Contains("respawnPanel is null", StringComparison.Ordinal));
    }

    /// <summary>A race sends its runner straight back on the track; the other modes count the respawn down on the panel.</summary>
    [Theory]
    [InlineData(BattleModeType.Mayhem, true)]
    [InlineData(BattleModeType.MeleeBattle, true)]
    [InlineData(BattleModeType.TeamClassic, true)]
    [InlineData(BattleModeType.PointCapture, true)]
    [InlineData(BattleModeType.Steeplechase, false)]
    public void A_mode_where_the_dead_are_reborn_has_a_respawn_panel_for_the_players_death(BattleModeType mode, bool countsDown)
    {
        // The mode and the respawn time are set before the controller is made and prepared, so
        // that it finds them when it reads them.
        BattleSession.Mode = mode;
        Game.Data.DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "BattleRespawnSeconds", Value = "3" }]);
        var controller = ResourcePaths.CreateBattleController(null, mode)!.GetComponent<BaseBattleController>()!;
        Assert.False(controller._respawnPanel!.SceneObject.ActiveSelf);
        BattleSession.UseControllerForTests(controller);
        controller.PrepareBattle();

        controller.StartRespawn();

        // Counting down means both visible and counting. For the race either one being false is
        // enough, so a hidden panel passes.
        Assert.Equal(countsDown, controller._respawnPanel.SceneObject.ActiveInHierarchy && controller._respawnPanel.IsCounting);
        // The first letter is left out so that the ordinal search matches the name with a small or
        // a capital r.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("espawnPanel is null", StringComparison.Ordinal));
    }

    /// <summary>The countdown's number is drawn on the opened panel, not cut off by its own box.</summary>
    [Theory]
    [InlineData(BattleModeType.Mayhem)]
    [InlineData(BattleModeType.MeleeBattle)]
    [InlineData(BattleModeType.TeamClassic)]
    [InlineData(BattleModeType.PointCapture)]
    [InlineData(BattleModeType.TeamBattleRoyale)]
    [InlineData(BattleModeType.Test)]
    public void The_respawn_panel_draws_its_caption_and_the_countdown_number(BattleModeType mode)
    {
        BattleSession.Mode = mode;
        Game.Data.DataRegistry.Constants.SetItems([new KeyValueRow { Id = 1, Key = "BattleRespawnSeconds", Value = "5" }]);
        // Attached before the first step, so that the frame which opens the panel is recorded.
        using var recorder = Engine.Rendering.Recording.RecordingRenderer.Attach(Host);
        // The panel needs a canvas with a stretched rectangle above it to be laid out and drawn;
        // the other tests draw nothing and pass no parent.
        var canvas = new Engine.SceneObject("Canvas");
        Engine.UI.UiObjects.EnsureRect(canvas).Stretch();
        canvas.AddComponent<Engine.UI.Canvas>();
        var controller = ResourcePaths.CreateBattleController(canvas.Transform, mode)!.GetComponent<BaseBattleController>()!;
        BattleSession.UseControllerForTests(controller);
        controller.PrepareBattle();

        controller.StartRespawn();
        // One frame leaves about 4.98 s, shown as 00:05, so the number is rounded up. After a
        // further 1.05 s about 3.93 s remain, shown as 00:04.
        Host.Step(1f / 60f);

        // Contains on a list compares whole entries, so one text run must read exactly this once
        // its white space is gone; a longer run holding it would not match.
        Assert.Contains("Respawnin", Drawn(recorder));
        Assert.Contains("00:05", Drawn(recorder));
        Host.RunSeconds(1.05f);
        Assert.Contains("00:04", Drawn(recorder));
    }

    /// <summary>The texts of the last frame as drawn, the spaces between words left out.</summary>
    private static List<string> Drawn(Engine.Rendering.Recording.RecordingRenderer recorder) =>
        recorder.LastFrame.TextRuns.Select(static t => string.Concat(t.Text.Where(static c => !char.IsWhiteSpace(c)))).ToList();
}
