/*
 * Checks how two agent modules turn the navigation agent's next position into a movement vector,
 * with X as the turn in radians and Z as the forward value. The tests set NextPosition by hand as
 * an offset from the bot, then call GetMovement and compare. For the root-motion agent the frame
 * length matters, since its values are blended over time, so a frame is run first to fix it.
 */
using System.Numerics;
using Game.Bots;
using Game.Characters.Movement;

namespace Game.Tests.Bots;

/// <summary>Steering values that root-motion walkers take from their navigation agent's next position.</summary>
public sealed class WalkingAgentTests : GameStateFixture
{
    public WalkingAgentTests() => BotRig.Grid();

    /// <summary>
    /// Straight right is a turn of pi/2, and the expected 0.5236 is a third of that. An offset of
    /// 0.1 right and 1 ahead is about 6 degrees off and gives no turn. At 0.1 ahead the forward
    /// value is 0 and the speed is 0.9 of the base; 10 ahead gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f, 0f, 0.9f)]
    [InlineData(0f, 10f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 0.5236f, 0.3f, 0f)]
    [InlineData(0.1f, 1f, 0f, 1f, 0f)]
    public void A_next_position_gives_the_turn_the_forward_value_and_the_walking_speed(float right, float ahead, float turn, float forward, float speedShare)
    {
        var (bot, agent) = Walker<RootMotionBotAgent>();
        Host.RunFrames(1, 0.2f);
        bot.NavMeshAgent!.NextPosition = bot.Transform.Position + new Vector3(right, 0f, ahead);

        var movement = agent.GetMovement();

        Assert.Equal(turn, movement.X, 3);
        Assert.Equal(0f, movement.Y);
        Assert.Equal(forward, movement.Z, 3);
        Assert.Equal(speedShare * Game.Characters.Core.CharacterControllerBase.BaseCharacterSpeed, ((BotMovementTranslator)bot.MovementTranslator!).maxForwardSpeed, 3);
        // The two flags are joined by "or" inside Assert.False, so both must be off.
        Assert.False(bot.NavMeshAgent.UpdatePosition || bot.NavMeshAgent.UpdateRotation);
    }

    [Fact]
    public void A_short_frame_blends_part_of_the_way_and_a_next_position_close_by_steers_back_to_rest()
    {
        var (bot, agent) = Walker<RootMotionBotAgent>();
        Host.RunFrames(1, 0.05f);
        bot.NavMeshAgent!.NextPosition = bot.Transform.Position + new Vector3(0f, 0f, 4f);
        // At a frame of 0.05 each call goes half of the way: from 0 towards 4 gives 2, then from 2
        // towards 0 gives 1. IsMoving is already false while the forward value is still fading.
        Assert.Equal(2f, agent.GetMovement().Z, 3);
        bot.NavMeshAgent.NextPosition = bot.Transform.Position + new Vector3(0f, 0f, 0.1f);
        Assert.Equal(1f, agent.GetMovement().Z, 3);
        Assert.False(agent.IsMoving);
    }

    /// <summary>
    /// Exactly 0.8 counts as arrived. For the offset of 1 right and 1 ahead the angle is pi/4 and
    /// the expected turn is twice that, 1.5708, while the forward value equals the distance ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, false, 0f, 0f)]
    [InlineData(0f, 10f, true, 0f, 5f)]
    [InlineData(1f, 1f, true, 1.5708f, 1f)]
    public void An_animal_stops_within_0_8_of_its_next_point_and_clamps_its_forward_value_at_5(float right, float ahead, bool moving, float turn, float forward)
    {
        var (bot, agent) = Walker<LocomotionAnimalAgent>();
        bot.NavMeshAgent!.NextPosition = bot.Transform.Position + new Vector3(right, 0f, ahead);

        var movement = agent.GetMovement();

        Assert.Equal(moving, agent.IsMoving);
        Assert.Equal(turn, movement.X, 3);
        Assert.Equal(forward, movement.Z, 3);
    }

    /// <summary>
    /// Builds a bot with the module type T and returns that module. The start away from the origin
    /// makes a mix-up of world and relative positions show in the results.
    /// </summary>
    private static (FakeBot Bot, T Agent) Walker<T>()
        where T : Game.Characters.Core.CharacterModule
    {
        var bot = BotRig.Build(BotRig.Setup(99f), new Vector3(2f, 0f, 3f), typeof(T));
        return (bot, bot.Module<T>());
    }
}
