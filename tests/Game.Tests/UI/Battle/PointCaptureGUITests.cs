/*
 * Checks the capture panel, which shows the player's progress on a point and gives each registered
 * point a letter. Panel builds the component with one indicator per letter and sets the own
 * player; the tests then drive it through static calls and read the state from
 * PointCaptureGUI.Instance. The bar belongs to one point at a time, held in MyProgress. Letters go
 * to points in the order in which they register, whatever their ids.
 */
using Engine;
using Engine.UI;
using Game.Battle.Modes;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.UI.Battle;

namespace Game.Tests.UI.Battle;

public sealed class PointCaptureGUITests : GameStateFixture
{
    private const float Frame = 1f / 60;

    private static (PointCaptureGUI Panel, Slider Bar, PlayerController Player) Panel(params string[] letters)
    {
        var root = new SceneObject("Capture");
        root.SetActive(false);
        var panel = root.AddComponent<PointCaptureGUI>();
        panel._points = letters.Select(l =>
        {
            var indicator = new SceneObject(l).AddComponent<PointIndicator>();
            indicator._letter = indicator.SceneObject.AddComponent<TextLabel>();
            indicator._letter.Text = l;
            return indicator;
        }).ToArray();
        var bar = new SceneObject("Bar").AddComponent<Slider>();
        // The bar starts hidden, so a visible bar later comes from a progress report.
        bar.SceneObject.SetActive(false);
        panel._myProgress = bar;
        root.SetActive(true);
        var soldier = new SceneObject("Player");
        var player = soldier.AddComponent<PlayerController>();
        BattleContext.OwnPlayer = player;
        return (panel, bar, player);
    }

    [Fact]
    public void Overlapping_points_keep_the_bar_on_the_first_until_its_own_report_hides_it()
    {
        var (_, bar, _) = Panel("A", "B");
        Host.Step(Frame);
        Host.Step(Frame);

        PointCaptureGUI.ShowMyProgress(1, 30f, true);
        PointCaptureGUI.ShowMyProgress(2, 60f, true);
        // Point 2 reports 60 while point 1 holds the bar, and that report is dropped: the bar
        // stays at 30.
        Assert.Equal((true, 1, 30f), (bar.SceneObject.ActiveSelf, PointCaptureGUI.Instance!.MyProgress.PointId, bar.Value));

        // The report with false from the point that holds the bar frees it, so the next report
        // from point 2 can take it over.
        PointCaptureGUI.ShowMyProgress(1, 30f, false);
        Assert.Equal((false, (int?)null), (bar.SceneObject.ActiveSelf, PointCaptureGUI.Instance.MyProgress.PointId));
        PointCaptureGUI.ShowMyProgress(2, 60f, true);
        Assert.Equal((true, 2, 60f), (bar.SceneObject.ActiveSelf, PointCaptureGUI.Instance.MyProgress.PointId, bar.Value));
    }

    [Theory]
    [InlineData("full", 100f)]
    [InlineData("dead", 50f)]
    [InlineData("owner of another point", 50f)]
    [InlineData("no player yet", 50f)]
    public void The_bar_hides_on_full_progress_a_dead_soldier_or_any_capture(string why, float progress)
    {
        var (_, bar, player) = Panel("A", "B");
        // Skipping these frames lets the reports arrive before the panel has run a frame with the
        // player set.
        if (why != "no player yet")
        {
            Host.Step(Frame);
            Host.Step(Frame);
        }

        PointCaptureGUI.ShowMyProgress(1, 40f, true);
        player.IsDead = why == "dead";
        if (why == "owner of another point")
        {
            // The capture is of point 2 while the bar shows point 1, so a change of owner hides
            // the bar whichever point it concerns. The row's progress goes unused here.
            PointCaptureGUI.SetOwner(2, 1);
        }
        else
        {
            PointCaptureGUI.ShowMyProgress(1, progress, true);
        }

        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal((false, (int?)null), PointCaptureGUI.Instance!.MyProgress);
    }

    [Fact]
    public void A_point_registering_beyond_the_indicators_logs_one_line_and_is_ignored()
    {
        Panel("A", "B");
        using var log = new LogCapture();
        foreach (var id in new[] { 11, 12, 13 })
        {
            PointCaptureGUI.RegisterPoint(id, new SceneObject("Point " + id).Transform);
        }

        // With two indicators, 11 takes A, 12 takes B and 13 gets an empty letter.
        Assert.Equal(("A", "B", ""), (PointCaptureGUI.GetLetter(11), PointCaptureGUI.GetLetter(12), PointCaptureGUI.GetLetter(13)));
        Assert.Single(log.Texts, t => t.StartsWith("[PointCaptureGUI::RegisterPoint]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_letter_asked_before_its_point_registers_comes_in_the_first_frame_after()
    {
        var (panel, _, _) = Panel("A", "B");
        var letters = new List<string>();
        // The task keeps waiting across frames until its own point is known; point 11 registering
        // first must not end the wait, and it also takes the letter A, which leaves B for 12.
        panel.StartTask(PointCaptureGUI.GetLetter(12, letters.Add));
        Host.Step(Frame);
        PointCaptureGUI.RegisterPoint(11, new SceneObject("First").Transform);
        Host.Step(Frame);
        Assert.Empty(letters);

        PointCaptureGUI.RegisterPoint(12, new SceneObject("Second").Transform);
        Host.Step(Frame);
        Assert.Equal(["B"], letters);
    }
}
