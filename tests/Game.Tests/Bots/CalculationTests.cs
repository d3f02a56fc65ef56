/*
 * Runs a bot's calculations over simulated frames and checks what they leave in the brain's
 * BotLogicVariables: the target, the sight flag and the damage dealer. A test builds a bot whose
 * setup holds a single calculation, then advances the host's clock or raises trigger and damage
 * events by hand, and reads the memory back. Some tests also write to that memory themselves to
 * set up the state a calculation must react to. The order matters: the grid is laid first, then
 * the bot is built, then targets are placed and events raised.
 */
using System.Numerics;
using Engine.Physics;
using Game.Battle;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>The senses writing the brain's memory over frames.</summary>
public sealed class CalculationTests : GameStateFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the grid is laid afresh
    /// before any bot of that case is built.
    /// </summary>
    public CalculationTests() => BotRig.Grid();

    [Fact]
    public void A_target_lost_from_sight_is_forgotten_four_seconds_after_the_forgetting_starts()
    {
        // The expected moment lies near 6 s, a multiple of the 2 s step, and not at 2 + 5 = 7 s.
        // Changing either number moves the window checked below.
        var forget = new CalculationForgetTarget { AssetName = "Forget", _updateTime = 2f, _forgetTime = 5f };
        var bot = BotRig.Build(new BotLogicSetup { UpdateTime = 99f, Calculations = [forget] });
        var memory = bot.Brain.BotLogicVariables;
        // The target is written straight into the memory and no sight is reported with it, so it
        // counts as lost from the first frame on.
        memory.Target = BotRig.Target(new Vector3(3f, 0f, 0f));

        // The first step comes once more than 2 s have been counted (about 2 s) and starts the forgetting; 4 s later it forgets.
        Host.RunFrames(58, 0.1f);
        // 58 frames of 0.1 s make 5.8 s, just short of the expected moment, so a target forgotten
        // too early fails here.
        Assert.NotNull(memory.Target);
        // The run stops on the frame that clears the target. If none does, the cap of 1000 frames
        // ends it about 100 s later and the range check fails.
        Host.RunUntil(() => memory.Target is null, 1000, 0.1f);

        // The clock is read as an absolute value, so the test depends on time starting at zero.
        // The window leaves room for a frame of 0.1 s and summed rounding.
        Assert.InRange(Engine.Time.CurrentTime, 5.95f, 6.15f);
        Assert.False(memory.TargetInSight);
    }

    [Fact]
    public void A_target_that_comes_back_into_sight_is_kept_and_a_dead_one_is_forgotten_at_the_next_step()
    {
        var forget = new CalculationForgetTarget { AssetName = "Forget", _updateTime = 0.5f, _forgetTime = 1f };
        var bot = BotRig.Build(new BotLogicSetup { UpdateTime = 99f, Calculations = [forget] });
        var memory = bot.Brain.BotLogicVariables;
        var target = BotRig.Target(new Vector3(3f, 0f, 0f));
        memory.Target = target;
        // 0.7 s takes the bot past the first step at 0.5 s, so the forgetting has begun but its 1
        // s has not run out.
        Host.RunFrames(7, 0.1f);
        memory.TargetInSight = true;
        // Three seconds is three times the forget time, so the target survives only if the renewed
        // sight cancels the forgetting already begun.
        Host.RunFrames(30, 0.1f);
        Assert.Same(target, memory.Target);

        // TargetInSight is still true here, which shows that death outweighs sight. The next 0.6 s
        // holds one step of 0.5 s.
        target.characterController!.VirtualPlayer!.SetDead(true);
        Host.RunFrames(6, 0.1f);
        Assert.Null(memory.Target);
    }

    /// <summary>
    /// A forget time of 0 keeps the dealer for good in this run, while 3 s has run out by the last
    /// check, 5 s after the second hit.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void A_damage_dealer_who_stops_hurting_the_bot_is_forgotten_after_the_forget_time(float forgetTime, bool keptAfterFiveSeconds)
    {
        var hurt = new CalculationGetDamage { AssetName = "GetDamage", _forgetDistance = 25f, _forgetTime = forgetTime };
        var bot = BotRig.Build(new BotLogicSetup { UpdateTime = 99f, Calculations = [hurt] });
        var dealer = BotRig.Target(new Vector3(5f, 0f, 0f), "Player7");
        // The hit carries its dealer as a number, the final 7, so the player has to be registered
        // before the damage is raised for the memory to end up with his controller. He stands 5
        // away, well inside the forget distance of 25, which leaves time as the deciding factor.
        Game.Battle.BattlePlayers.AddPlayer(dealer.characterController!.VirtualPlayer!);
        var memory = bot.Brain.BotLogicVariables;

        bot.CharacterEvents.RaiseDamageTaken(new Game.Battle.DamageInfo(10f, Game.Battle.DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 7));
        Host.RunFrames(20, 0.1f);
        Assert.Same(dealer.characterController, memory.DamageDealer);

        // A new hit starts the count again.
        bot.CharacterEvents.RaiseDamageTaken(new Game.Battle.DamageInfo(10f, Game.Battle.DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 7));
        // This is 4 s after the first hit but 2 s after the second. Without the restart the 3 s
        // case would have lost its dealer by now.
        Host.RunFrames(20, 0.1f);
        Assert.NotNull(memory.DamageDealer);
        Host.RunFrames(30, 0.1f);
        Assert.Equal(keptAfterFiveSeconds, memory.DamageDealer is not null);
    }

    [Fact]
    public void Of_two_near_objects_the_one_nearer_the_trigger_becomes_the_target()
    {
        var detect = new CalculationTriggerDetectEnemy { AssetName = "Detect" };
        var bot = BotRig.Build(new BotLogicSetup { UpdateTime = 99f, Calculations = [detect] });
        // Seen from a bot at the origin both near objects are 3 away. Moving the trigger to z = 4
        // makes the distances 7 for the one behind and 1 for the one ahead, so the choice shows
        // which point is measured from.
        bot.Brain.Trigger!.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var memory = bot.Brain.BotLogicVariables;
        var behind = BotRig.Target(new Vector3(0f, 0f, -3f), "Behind");
        var ahead = BotRig.Target(new Vector3(0f, 0f, 3f), "Ahead");
        var far = BotRig.Target(new Vector3(0f, 0f, 25f), "Far");

        Enter(bot, behind);
        Assert.Same(behind, memory.Target);
        Assert.True(memory.TargetInSight);

        // Clearing the flag by hand shows that switching to a nearer target does not by itself
        // restore sight. The second entry of the same object must change nothing.
        memory.TargetInSight = false;
        Enter(bot, ahead);
        Enter(bot, ahead);
        Assert.Same(ahead, memory.Target);
        Assert.False(memory.TargetInSight);

        // From the trigger at z = 4 the distances are now 34 for behind, 26 for ahead and 21 for
        // far. Being the nearest is not enough: far is not taken, the sight is cleared and the old
        // target stays.
        behind.Transform.Position = new Vector3(0f, 0f, -30f);
        ahead.Transform.Position = new Vector3(0f, 0f, 30f);
        memory.TargetInSight = true;
        Enter(bot, far);
        Assert.False(memory.TargetInSight);
        Assert.Same(ahead, memory.Target);
    }

    [Fact]
    public void An_enemy_that_leaves_the_trigger_is_out_of_sight_and_taken_again_when_it_comes_back()
    {
        var detect = new CalculationTriggerDetectEnemy { AssetName = "Detect" };
        var bot = BotRig.Build(new BotLogicSetup { UpdateTime = 99f, Calculations = [detect] });
        var memory = bot.Brain.BotLogicVariables;
        var enemy = BotRig.Target(new Vector3(0f, 0f, 5f), "Enemy");
        var other = BotRig.Target(new Vector3(0f, 0f, 8f), "Other");

        Enter(bot, enemy);
        // Leaving the trigger clears the sight but keeps the target, so the brain still knows whom
        // it was after.
        bot.Brain.Trigger!.RaiseExit(enemy.SceneObject.GetComponent<Collider>()!);
        Assert.False(memory.TargetInSight);
        Assert.Same(enemy, memory.Target);

        Enter(bot, enemy);
        Assert.True(memory.TargetInSight);

        // Of two in the trigger, the one left behind becomes the target when the first goes.
        Enter(bot, other);
        bot.Brain.Trigger!.RaiseExit(enemy.SceneObject.GetComponent<Collider>()!);
        Assert.Same(other, memory.Target);
        Assert.True(memory.TargetInSight);
    }

    [Fact]
    public void A_soldier_of_the_bots_own_team_entering_the_trigger_is_no_target()
    {
        var detect = new CalculationTriggerDetectEnemy { AssetName = "Detect" };
        var bot = BotRig.BuildSeeing(new BotLogicSetup { UpdateTime = 99f, Calculations = [detect] });
        var memory = bot.Brain.BotLogicVariables;
        // The mate stands nearer than the enemy, at 2 against 5, so distance would favour him.
        // Team 1 in his replaced player record is what rules him out.
        var mate = BotRig.Target(new Vector3(0f, 0f, 2f), "Mate");
        ((TargetCharacter)mate.characterController!).VirtualPlayer = new Game.Battle.VirtualPlayer(8, team: 1);
        var enemy = BotRig.Target(new Vector3(0f, 0f, 5f), "Enemy");

        Enter(bot, mate);
        Assert.Null(memory.Target);
        Assert.False(memory.TargetInSight);

        Enter(bot, enemy);
        Assert.Same(enemy, memory.Target);
        Assert.True(memory.TargetInSight);
    }

    /// <summary>
    /// The second case is behind the bot, and the third is about 79 degrees to the side, where only
    /// the field of view can exclude it. The last two fail on range: 5 is beyond 3, and a maximum
    /// of 0 sees nothing.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 5f, true)]
    [InlineData(20f, 0f, -5f, false)]
    [InlineData(20f, 5f, 1f, false)]
    [InlineData(3f, 0f, 5f, false)]
    [InlineData(0f, 0f, 5f, false)]
    public void The_view_sees_an_enemy_ahead_within_range_and_its_field_of_view(float maxDistance, float x, float z, bool seen)
    {
        var view = new CalculationVisibleTargets { AssetName = "View", _maxDistance = maxDistance, _updateTime = 0f };
        var bot = BotRig.BuildSeeing(new BotLogicSetup { UpdateTime = 99f, Calculations = [view] });
        var memory = bot.Brain.BotLogicVariables;
        var target = Standing(BotRig.Target(bot.Transform.Position + new Vector3(x, 0f, z)));
        // The flag starts as the opposite of the expected value, so the calculation has to write
        // it in both outcomes and a view that does nothing fails.
        memory.TargetInSight = !seen;

        Host.RunFrames(5);

        Assert.Equal(seen, memory.TargetInSight);
        Assert.Equal(seen ? target : null, memory.Target);
    }

    [Fact]
    public void An_enemy_that_steps_out_of_view_clears_the_sight_but_stays_the_target_and_the_eye_never_draws()
    {
        var view = new CalculationVisibleTargets { AssetName = "View", _maxDistance = 20f, _updateTime = 0.2f };
        var bot = BotRig.BuildSeeing(new BotLogicSetup { UpdateTime = 99f, Calculations = [view] });
        var memory = bot.Brain.BotLogicVariables;
        var target = Standing(BotRig.Target(bot.Transform.Position + new Vector3(0f, 0f, 6f)));

        Assert.True(Host.RunUntil(() => memory.TargetInSight, 100, 0.1f));
        Assert.Same(target, memory.Target);

        // The enemy stays 6 away, within the range of 20, so the direction alone takes it out of
        // view.
        target.Transform.Position = bot.Transform.Position + new Vector3(0f, 0f, -6f);
        Assert.True(Host.RunUntil(() => !memory.TargetInSight, 100, 0.1f));
        Assert.Same(target, memory.Target);
        // The bot's eye must not appear among the cameras the engine lists, so no entry may sit
        // beneath the bot's transform.
        Assert.DoesNotContain(Engine.Rendering.Camera.AllCameras, camera => camera.SceneObject.Transform.IsChildOf(bot.Transform));
    }

    /// <summary>The target's body at chest height, where the eye looks.</summary>
    private static Game.Characters.Cameras.TargetableObject Standing(Game.Characters.Cameras.TargetableObject target)
    {
        target.SceneObject.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 1f, 0f);
        return target;
    }

    /// <summary>
    /// Raises the trigger's event directly with the target's collider, so a test controls the order
    /// of entries without a physics step.
    /// </summary>
    private static void Enter(FakeBot bot, Game.Characters.Cameras.TargetableObject target) =>
        bot.Brain.Trigger!.RaiseEnter(target.SceneObject.GetComponent<Collider>()!);
}
