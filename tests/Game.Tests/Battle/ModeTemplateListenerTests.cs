using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Tests.Battle;

/// <summary>
/// The controllers that react to players' property changes (scores making team points, racers' finish flags) hear
/// them only through a room listener: each such mode's template carries one.
/// </summary>
public sealed class ModeTemplateListenerTests : GameStateFixture
{
    [Theory]
    [InlineData(BattleModeType.TeamClassic)]
    [InlineData(BattleModeType.PointCapture)]
    [InlineData(BattleModeType.TeamBattleRoyale)]
    [InlineData(BattleModeType.Mayhem)]
    [InlineData(BattleModeType.Steeplechase)]
    public void The_mode_controller_template_carries_a_room_listener(BattleModeType mode)
    {
        var controller = ResourcePaths.CreateBattleController(null, mode);

        Assert.NotNull(controller);
        Assert.NotNull(controller.GetComponentInChildren<RealtimeListener>(includeInactive: true));
    }
}
