/*
 * Creates the Mayhem battle controller through ResourcePaths and checks that its serialized fields
 * are filled and hold their starting values. No battle is started, so the labels still show their
 * placeholders.
 */
using Game.Battle.Modes;
using Game.Core.Data;
using Game.Server.Records;

namespace Game.Tests.Battle;

public sealed class MayhemControllerTemplateTests : GameStateFixture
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
        Assert.False(controller._waitObject!.ActiveSelf);
        Assert.False(controller._prepareObject!.ActiveSelf);
        // A part that could not be found while building would leave this text in the log.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("not found", StringComparison.Ordinal));
    }
}
