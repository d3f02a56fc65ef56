/*
 * Checks how a bot's brain picks one action from its setup, using bots that BotRig builds in code.
 * A test puts actions with fixed condition values into a setup, builds a bot from it, runs frames
 * and reads back which action works and what probability it last had. The brain runs its own
 * copies of the setup's actions, so tests inspect GetAllActions and not the objects they passed
 * in. The update interval and the frame length together decide how many choices fall within a run.
 */
using System.Numerics;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>The brain's choice of action over frames, on the headless host.</summary>
public sealed class BotLogicControllerTests : GameStateFixture
{
    /// <summary>
    /// The walkable ground is laid before a test builds its bot, whose navigation agent needs
    /// something to stand on.
    /// </summary>
    public BotLogicControllerTests() => BotRig.Grid();

    [Fact]
    public void It_patrols_attacks_with_fire_held_once_it_has_a_target_and_swaps_back_at_the_next_choice()
    {
        var patrol = new BotActionPatrol { AssetName = "Patrol" };
        // The condition is worth 1.5 with a target and -5 without, so attack can win only while a
        // target is set.
        var attack = new BotAttack { AssetName = "Attack", ActionConditionContainers = [BotRig.HasTarget(1.5f, -5f)] };
        var bot = BotRig.Build(BotRig.Setup(0.5f, patrol, attack));
        var actions = bot.Brain.GetAllActions();

        // 40 frames of 0.05 s make 2 s, enough for several choices at an interval of 0.5 s.
        Host.RunFrames(40, 0.05f);
        Assert.True(actions[0].IsWorking());
        Assert.False(actions[1].IsWorking());
        Assert.False(bot.FireHeld);

        bot.Brain.BotLogicVariables.Target = BotRig.Target(new Vector3(5f, 0f, 5f));
        // 11 frames of 0.05 s make 0.55 s, just over the interval, so at least one choice falls
        // after the target is set. Ten frames would only reach the limit, which the time has to
        // pass.
        Host.RunFrames(11, 0.05f);
        Assert.True(actions[1].IsWorking());
        Assert.False(actions[0].IsWorking());
        Assert.True(bot.FireHeld);
        Assert.Equal(1.5f, actions[1].LastProbability);

        bot.Brain.BotLogicVariables.Target = null;
        Host.RunFrames(11, 0.05f);
        Assert.True(actions[0].IsWorking());
        Assert.False(bot.FireHeld);
    }

    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1f, 2f, 1)]
    [InlineData(0f, 0f, -1)]
    [InlineData(-2f, 3f, 1)]
    public void The_strictly_highest_sum_above_zero_starts_and_the_earlier_wins_a_tie(float first, float second, int started)
    {
        // No target is set, so each action is worth its second value. With 1 and 1 the first
        // action starts, with -2 and 3 the second, and with 0 and 0 neither.
        var bot = BotRig.Build(BotRig.Setup(0f, BotRig.Action("A", BotRig.HasTarget(0f, first)), BotRig.Action("B", BotRig.HasTarget(0f, second))));
        Host.RunFrames(1);
        // FindIndex gives -1 when no action works, which is what the row with two zeros expects.
        var working = Array.FindIndex(bot.Brain.GetAllActions(), a => a.IsWorking());
        Assert.Equal(started, working);
    }

    [Fact]
    public void A_first_condition_of_minus_two_vetoes_its_action_and_skips_the_rest()
    {
        var later = BotRig.HasTarget(0f, 9f);
        var bot = BotRig.Build(BotRig.Setup(0f, BotRig.Action("Vetoed", BotRig.HasTarget(0f, -2f), later)));
        var action = bot.Brain.GetAllActions()[0];
        // 42 is a marker: had the second condition been asked, its 9 would have replaced it. It is
        // set through the brain's own action, because that is the one the choice evaluates.
        action.ActionConditionContainers[1].Condition!.LastProbability = 42f;

        Host.RunFrames(3);

        Assert.False(action.IsWorking());
        Assert.Equal(-2f, action.LastProbability);
        Assert.Equal(42f, action.ActionConditionContainers[1].Condition!.LastProbability);
    }

    [Fact]
    public void A_working_locked_action_ends_the_choice_at_its_place()
    {
        var bot = BotRig.Build(BotRig.Setup(0f, BotRig.Action("A", BotRig.HasTarget(0f, 1f)), BotRig.Action("B", BotRig.HasTarget(0f, 0.5f)), BotRig.Action("C", BotRig.HasTarget(0f, 5f))));
        var actions = bot.Brain.GetAllActions();
        // B is started and locked before the first frame, so the first choice already finds it
        // working.
        actions[1].Start();
        actions[1].Locked = true;

        Host.RunFrames(3);

        Assert.True(actions[1].IsWorking());
        Assert.False(actions[0].IsWorking());
        Assert.False(actions[2].IsWorking());
        // A stands before the locked action and is still evaluated, but its 1 does not displace
        // B's 0.5. C stands after it and is never asked, so its probability stays 0 although it
        // would have scored 5.
        Assert.Equal(1f, actions[0].LastProbability);
        Assert.Equal(0f, actions[2].LastProbability);
    }

    [Theory]
    [InlineData(0f, 0.01f, 5, 5)]
    [InlineData(0.1f, 0.3f, 1, 1)]
    [InlineData(0.25f, 0.2f, 6, 3)]
    [InlineData(0.5f, 0.2f, 5, 1)]
    public void The_choice_runs_once_the_time_passes_the_interval_and_drops_the_surplus(float updateTime, float frame, int frames, int choices)
    {
        var counter = new CountingAction { AssetName = "Counter" };
        BotRig.Build(BotRig.Setup(updateTime, counter));
        Host.RunFrames(frames, frame);
        Assert.Equal(choices, CountingAction.Choices);
    }

    [Fact]
    public void Disable_stops_every_action_releases_fire_and_empties_the_memory_and_enable_chooses_again()
    {
        var attack = new BotAttack { AssetName = "Attack", ActionConditionContainers = [BotRig.HasTarget(1.5f, -5f)] };
        var bot = BotRig.Build(BotRig.Setup(0f, attack));
        bot.Brain.BotLogicVariables.Target = BotRig.Target(new Vector3(3f, 0f, 0f));
        Host.RunFrames(2);
        Assert.True(bot.FireHeld);

        bot.Brain.Disable();
        // With an interval of 0 each frame would bring a choice, so these two frames show that a
        // disabled brain does not start the attack again.
        Host.RunFrames(2);

        Assert.False(bot.Brain.GetAllActions()[0].IsWorking());
        Assert.False(bot.FireHeld);
        Assert.Null(bot.Brain.BotLogicVariables.Target);
        Assert.False(bot.Brain.Trigger!.SceneObject.ActiveSelf);
        bot.Brain.Enable();
        Assert.True(bot.Brain.Trigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_copies_keep_the_asset_names_and_leave_the_shared_setup_untouched()
    {
        // Two bots share one setup. If they also shared its action objects, starting an action for
        // one would start it for the other.
        var shared = BotRig.Setup(0f, BotRig.Action("Shared", BotRig.HasTarget(0f, 1f)));
        var first = BotRig.Build(shared);
        var second = BotRig.Build(shared);
        Host.RunFrames(1);

        Assert.Equal("Shared", first.Brain.GetAllActions()[0].AssetName);
        Assert.NotSame(first.Brain.GetAllActions()[0], second.Brain.GetAllActions()[0]);
        Assert.NotSame(shared.Actions[0], first.Brain.GetAllActions()[0]);
        Assert.False(shared.Actions[0].IsWorking());
        Assert.True(first.Brain.GetAllActions()[0].IsWorking());
    }

    /// <summary>
    /// Each row pairs a piece of the expected log text with a setup broken in one way: a null
    /// action, a slot without a condition, too few float values, a malformed id list, and an
    /// unknown list name.
    /// </summary>
    public static TheoryData<string, BotLogicSetup> BrokenSetups => new()
    {
        { "action 0 is not set", BotRig.Setup(0f, [null!]) },
        { "condition slot 0", BotRig.Setup(0f, BotRig.Action("Empty", new ConditionContainer())) },
        { "holds 0 float values for 2 names", BotRig.Setup(0f, BotRig.Action("Short", BotRig.Slot(new ConditionDistanceToHost { AssetName = "Distance" }, 0f, 1f))) },
        { "'12;x' is not a list of whole numbers", BotRig.Setup(0f, BotRig.Action("Ids", BotRig.Slot(new ConditionHasItem { AssetName = "Item" }, 0f, 1f, strings: ["12;x"]))) },
        { "no hand-item list 'Missing'", BotRig.Setup(0f, BotRig.Action("List", BotRig.Slot(new ConditionHasItemsByList { AssetName = "List" }, 0f, 1f, strings: ["Missing", ""]))) },
    };

    [Theory]
    [MemberData(nameof(BrokenSetups))]
    public void A_broken_setup_is_logged_with_its_asset_and_leaves_the_brain_off(string message, BotLogicSetup setup)
    {
        // Building must not throw on a broken setup: the fault shows only in the log and in the
        // brain staying off.
        var bot = BotRig.Build(setup);
        Host.RunFrames(3);

        Assert.False(bot.Brain.IsReady);
        Assert.False(bot.Brain.Enabled);
        Assert.Contains(Log.Texts, t => t.StartsWith("[BotLogicController::Init]", StringComparison.Ordinal) && t.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>An action that counts the choices that asked for its probability.</summary>
    private sealed class CountingAction : BotActionBase
    {
        /// <summary>
        /// Static because the brain asks its own copy of the action, so a count on the instance the
        /// test made would stay at zero.
        /// </summary>
        public static int Choices;

        /// <summary>
        /// Resets the count so that one theory row does not add to the next.
        /// </summary>
        public CountingAction() => Choices = 0;

        /// <summary>
        /// Zero is not above the starting threshold, so the action is asked at each choice but
        /// never begins to work.
        /// </summary>
        public override float GetProbability()
        {
            Choices++;
            return 0f;
        }
    }
}
