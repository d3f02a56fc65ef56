/*
 * Drives timed sub-actions on bots built by BotRig, stepping frames by hand so that the elapsed
 * time is known. Each test wraps a sub-action in a slot, puts the slot in an action, builds a bot
 * from that setup and then reads the running sub-action back from the brain's action list. From
 * there it either asks for a destination directly or starts the action, runs frames and looks at
 * the timer, the working flag or the speed.
 */
using System.Numerics;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>The timed sub-actions of a working action.</summary>
public sealed class SubActionTests : GameStateFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the grid is laid before each bot is
    /// built.
    /// </summary>
    public SubActionTests() => BotRig.Grid();

    /// <summary>
    /// Both rows fit a held distance of 1.5: at 1.8 the bot goes 1.8 - 1.5 = 0.3 forward, and at
    /// 0.5 it goes 0.5 - 1.5 = -1, a step back.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0.3f)]
    [InlineData(0.5f, -1f)]
    public void Keep_distance_steps_along_the_forward_inside_the_band(float distance, float ahead)
    {
        var (bot, keep) = WithKeepDistance();
        bot.Brain.BotLogicVariables.Target = BotRig.Target(bot.Transform.Position + (bot.Transform.Forward * distance));

        var destination = keep.NextDestination()!.Value;

        // The dot product keeps only the part of the step along the forward, so a sideways shift
        // would go unnoticed here.
        Assert.Equal(ahead, Vector3.Dot(destination - bot.Transform.Position, bot.Transform.Forward), 4);
    }

    [Fact]
    public void Keep_distance_walks_to_a_target_beyond_the_band_and_does_nothing_without_one()
    {
        var (bot, keep) = WithKeepDistance();
        // This has to be asked before the target is set below.
        Assert.Null(keep.NextDestination());
        var target = BotRig.Target(bot.Transform.Position + (bot.Transform.Forward * 2.5f));
        bot.Brain.BotLogicVariables.Target = target;
        Assert.Equal(target.Transform.Position, keep.NextDestination());
    }

    [Fact]
    public void A_work_time_of_two_switches_on_the_first_frame_with_two_seconds_counted()
    {
        var stand = new BotSubActionStand { AssetName = "Stand" };
        var action = new BotActionBase { AssetName = "Wait", SubActionsContainers = [BotRig.SubSlot(stand, new Vector2(2f, 2f))] };
        var bot = BotRig.Build(BotRig.Setup(99f, action));
        var copy = bot.Brain.GetAllActions()[0];
        var working = copy.SubActionsContainers[0].SubAction!;
        copy.Start();

        // Seven frames of 0.25 give 1.75, still under 2. The eighth reaches 2 and switches, which
        // puts the timer back to 0. Quarters are exact in binary, so no rounding can move the
        // switch to another frame.
        Host.RunFrames(7, 0.25f);
        Assert.Equal(1.75f, working.WorkTimer, 4);
        Host.RunFrames(1, 0.25f);
        Assert.Equal(0f, working.WorkTimer);
        // The action has a single slot, so the switch leads back to the same sub-action, which is
        // working again at once.
        Assert.True(working.IsWorking());
    }

    [Fact]
    public void A_work_time_of_zero_switches_on_the_next_frame_never_inside_the_start_and_is_logged()
    {
        // With two slots of zero length, a switch made inside the start would start the other
        // slot, which would switch back, and so on without end.
        var stands = Enumerable.Range(0, 2).Select(_ => BotRig.SubSlot(new BotSubActionStand { AssetName = "Instant" }, Vector2.Zero)).ToArray();
        var bot = BotRig.Build(BotRig.Setup(99f, new BotActionBase { AssetName = "Loop", SubActionsContainers = stands }));
        var copy = bot.Brain.GetAllActions()[0];

        copy.Start();
        Host.RunFrames(5);

        Assert.Single(copy.SubActionsContainers, s => s.SubAction!.IsWorking());
        Assert.Contains(Log.Texts, t => t.StartsWith("[BotSubActionBase::Init] Instant", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Strafe_and_walk_speed_give_back_the_speed_found_at_their_start(bool strafe)
    {
        BotSubActionBase subAction = strafe ? new BotSubActionStrafe { AssetName = "Strafe" } : new BotSubActionWalkSpeed { AssetName = "Walk" };
        var slot = strafe
            ? BotRig.SubSlot(subAction, new Vector2(50f, 50f), floats: [2f], pairs: [new Vector2(2f, 3f)], bools: [false])
            : BotRig.SubSlot(subAction, new Vector2(50f, 50f), floats: [2f]);
        var bot = BotRig.Build(BotRig.Setup(99f, new BotActionBase { AssetName = "Move", SubActionsContainers = [slot] }));
        var copy = bot.Brain.GetAllActions()[0];
        // Set before Start, because the value found at that moment is the one that Stop must give
        // back.
        bot.MovementTranslator!.SpeedModifier = 0.7f;

        copy.Start();
        Assert.Equal(2f, bot.MovementTranslator.SpeedModifier);
        // A change from outside during the work shows that Stop restores the remembered 0.7 and
        // does not work back from the current speed. The work time of 50 keeps the sub-action from
        // ending by itself in the three frames.
        bot.MovementTranslator.SpeedModifier = 3f;
        Host.RunFrames(3);
        copy.Stop();

        Assert.Equal(0.7f, bot.MovementTranslator.SpeedModifier);
    }

    /// <summary>
    /// Builds a bot whose only action has one keep-distance slot and runs one frame before
    /// returning both. The tests depend on the three floats: a target at 1.8 is inside the band,
    /// while one at 2.5 is beyond its far edge of 2 and is walked to directly.
    /// </summary>
    private (FakeBot Bot, BotSubActionKeepDistance Keep) WithKeepDistance()
    {
        var slot = BotRig.SubSlot(new BotSubActionKeepDistance { AssetName = "Keep" }, new Vector2(5f, 5f), floats: [0.5f, 1f, 2f]);
        var bot = BotRig.Build(BotRig.Setup(99f, new BotActionBase { AssetName = "Fight", SubActionsContainers = [slot] }));
        Host.RunFrames(1);
        return (bot, (BotSubActionKeepDistance)bot.Brain.GetAllActions()[0].SubActionsContainers[0].SubAction!);
    }
}
