/*
 * Checks how bot attacks hold fire, how aims turn towards a target and how the debug bars show an
 * action's probability. The attack tests start and stop actions taken from a bot's brain and read
 * FireHeld. The aim tests build a bot through Aiming, run frames at sixty a second, then compare
 * the look object's direction with AimPoint, the spot on the real target. SlowAim lets a test
 * choose the turning speed and the number of fake targets.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Game.Bots;
using Game.Characters.Cameras;

namespace Game.Tests.Bots;

/// <summary>Attacks holding and releasing the fire button, the aims turning the body, and the debug bars.</summary>
public sealed class AttackAndAimTests : GameStateFixture
{
    public AttackAndAimTests() => BotRig.Grid();

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    [InlineData(3f, false)]
    public void Melee_presses_fire_only_nearer_than_its_attack_distance(float distance, bool pressed)
    {
        var melee = new BotMeleeAttack { AssetName = "Melee" };
        var bot = BotRig.Build(BotRig.Setup(99f, melee));
        bot.Brain.BotLogicVariables.Target = BotRig.Target(new Vector3(distance, 0f, 0f));
        // The action under test comes from the brain, not from the melee object passed to the
        // setup, because the brain is what gives it its bot.
        var copy = bot.Brain.GetAllActions()[0];

        copy.Start();
        Host.RunFrames(2);
        Assert.Equal(pressed, bot.FireHeld);

        // Stop has to let go of fire by itself; no frame runs between it and the check.
        copy.Stop();
        Assert.False(bot.FireHeld);
    }

    [Fact]
    public void Every_attack_started_without_a_target_aims_at_nothing_and_its_stop_releases_fire()
    {
        BotActionBase[] attacks = [new BotAttack(), new BotFirearmAttack(), new BotMeleeAttack(), new BotAbilityMeleeAttack(), new BotActionObserveEnemy()];
        var bot = BotRig.Build(BotRig.Setup(99f, attacks), default, typeof(HumanBotAim));
        var aim = bot.SceneObject.GetComponent<HumanBotAim>()!;
        // The attacks share one bot and one aim, so each is stopped before the next starts, and a
        // button left held would show up at once.
        foreach (var attack in bot.Brain.GetAllActions())
        {
            attack.Start();
            Host.RunFrames(2);
            Assert.Null(aim.Target);
            attack.Stop();
            Assert.False(bot.FireHeld);
        }
    }

    [Fact]
    public void At_sixty_frames_a_second_the_aim_closes_over_ninety_nine_percent_of_a_turn_in_one_second()
    {
        var (bot, aim) = Aiming(new Vector3(0f, 0f, -10f));
        Host.RunFrames(60);
        var left = QuaternionUtil.Angle(bot.Transform.Rotation, QuaternionUtil.LookRotation(-Vector3.UnitZ));
        // One percent of the half turn is 1.8 degrees.
        Assert.True(left < 1.8f, $"{left} degrees left of 180");
    }

    [Fact]
    public void A_target_straight_above_keeps_the_heading_while_the_look_pitches_up()
    {
        // The direction to this target has no horizontal part, so it gives no heading to turn to.
        // The body must keep its rotation exactly, while the look object alone pitches up, past
        // about 64 degrees for a Forward.Y of 0.9.
        var (bot, aim) = Aiming(new Vector3(0f, 10f, 0f));
        var heading = bot.Transform.Rotation;
        Host.RunFrames(30);
        Assert.Equal(heading, bot.Transform.Rotation);
        Assert.True(aim.LookAtTargetObject!.Forward.Y > 0.9f);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-5f, 0f)]
    public void Debug_bars_are_full_above_one_and_empty_below_zero(float probability, float fill)
    {
        var bot = BotRig.Build(BotRig.Setup(0f, BotRig.Action("Shown", BotRig.HasTarget(0f, probability))));
        var row = new SceneObject("Row");
        var slot = row.AddComponent<BotLogicSlotInfo>();
        // The widgets are assigned by hand before Init, since no prefab supplies them here.
        slot._fillSprite = new SceneObject("Fill").AddComponent<Image>();
        slot._labelPercent = new SceneObject("Percent").AddComponent<TextLabel>();
        slot.Init(bot.Brain.GetAllActions()[0]);

        Host.RunFrames(2);

        Assert.Equal(fill, slot._fillSprite.FillAmount);
        // Only the bar is clamped. The label shows the raw value, so 1.5 gives a full bar that
        // reads "1.5", and -5 an empty one that reads "-5".
        Assert.Equal(probability.ToString(System.Globalization.CultureInfo.InvariantCulture), slot._labelPercent.Text);
    }

    [Theory]
    [InlineData(false, 1f, 1.3f)]
    [InlineData(true, 1f, 1.6f)]
    [InlineData(false, 0f, 1.3f)]
    public void The_aim_points_at_the_body_zone_else_one_point_three_above_the_feet(bool bodyZone, float originHeight, float expectedY)
    {
        var bot = BotRig.Build(BotRig.Setup(99f), default, typeof(HumanBotAim));
        var aim = bot.SceneObject.GetComponent<HumanBotAim>()!;
        var target = new SceneObject("Standing");
        target.Transform.Position = new Vector3(0f, originHeight, 5f);
        var capsule = target.AddComponent<CapsuleCollider>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        // The centre offset cancels the origin's height, so the capsule spans 0 to 2 in world
        // height in each row. With the origin at 1 the expected 1.3 is therefore measured from the
        // feet; counted from the origin it would be 2.3.
        capsule.Center = new Vector3(0f, 1f - originHeight, 0f);
        if (bodyZone)
        {
            var chest = new SceneObject("Chest");
            chest.Transform.SetParent(target.Transform, false);
            // The same offset puts the chest at a world height of 1.6 whatever the origin.
            chest.Transform.LocalPosition = new Vector3(0f, 1.6f - originHeight, 0f);
            chest.AddComponent<BoxCollider>().IsTrigger = true;
            chest.AddComponent<TargetableZone>()._type = TargetableZoneType.Body;
        }

        Host.RunFrames(1);
        aim.Setup(true, target.Transform);

        var point = aim.AimPoint();
        Assert.Equal(expectedY, point.Y, 3);
        Assert.Equal(5f, point.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(90f, 1.1f, 0f)]
    [InlineData(30f, 1f, 60f)]
    public void A_turning_speed_brings_the_aim_and_its_shots_onto_a_target_at_the_side_only_with_time(float degreesPerSecond, float seconds, float degreesOff)
    {
        var (_, aim) = Aiming<SlowAim>(new Vector3(10f, 0f, 0f), a => a.Speed = degreesPerSecond);
        // The row with zero seconds still needs one frame for the aim to update.
        Host.RunFrames(Math.Max(1, (int)MathF.Round(seconds * 60f)));

        var look = aim.LookAtTargetObject!;
        var toTarget = Vector3.Normalize(aim.AimPoint() - look.Position);
        Assert.Equal(degreesOff, MathUtil.Angle(look.Forward, toTarget), 0.6f);

        // The shots go where the aim points, at the target's distance: beside it until the aim has come round.
        var aimed = aim.AimedPoint!.Value;
        Assert.Equal(Vector3.Distance(look.Position, aim.AimPoint()), Vector3.Distance(look.Position, aimed), 3);
        Assert.Equal(degreesOff, MathUtil.Angle(aimed - look.Position, toTarget), 0.6f);
    }

    [Fact]
    public void Fake_targets_hold_the_aim_beside_a_new_target_one_after_another_and_a_new_target_brings_them_again()
    {
        // Speed stays 0, so the aim turns without delay and the angle measured below comes from
        // the fake target, not from a slow turn.
        var (_, aim) = Aiming<SlowAim>(new Vector3(0f, 0f, 10f), a => a.Fakes = 2);
        var target = aim.Target!;

        // After 0.2 seconds the aim is still on the first fake, which is why both are counted as
        // left.
        Host.RunFrames(12);
        Assert.Equal(2, aim.FakeTargetsLeft);
        Assert.True(DegreesOff(aim) > 4f, $"the first fake target is {DegreesOff(aim)} degrees off");

        // Each rests under the aim for its moment; then the aim is on the target.
        Host.RunFrames(36);
        Assert.True(aim.FakeTargetsLeft < 2);
        Host.RunFrames(30);
        Assert.Equal(0, aim.FakeTargetsLeft);
        Assert.True(DegreesOff(aim) < 0.1f);

        // Setting up the same target again must not bring the fakes back; a different target
        // restores both, and switching the aim off clears them.
        aim.Setup(true, target);
        Assert.Equal(0, aim.FakeTargetsLeft);
        aim.Setup(true, BotRig.Target(new Vector3(3f, 0f, 10f)).Transform);
        Assert.Equal(2, aim.FakeTargetsLeft);
        aim.Setup(false, null);
        Assert.Equal(0, aim.FakeTargetsLeft);
    }

    /// <summary>
    /// Measured against the real target, so a fake target under the aim shows as an angle above
    /// zero.
    /// </summary>
    private static float DegreesOff(BotAim aim) =>
        MathUtil.Angle(aim.LookAtTargetObject!.Forward, aim.AimPoint() - aim.LookAtTargetObject.Position);

    private (FakeBot Bot, HumanBotAim Aim) Aiming(Vector3 targetPosition) => Aiming<HumanBotAim>(targetPosition, null);

    private (FakeBot Bot, T Aim) Aiming<T>(Vector3 targetPosition, Action<T>? configure)
        where T : BotAim
    {
        var bot = BotRig.Build(BotRig.Setup(99f), default, typeof(T));
        var look = new SceneObject("Look");
        // As a child of the bot, 1.5 above its origin, the look object turns with the body.
        look.Transform.SetParent(bot.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var aim = bot.SceneObject.GetComponent<T>()!;
        // This must come before Setup, which takes the fake target count when it receives a new
        // target.
        configure?.Invoke(aim);
        aim._lookAtTargetObject = look.Transform;
        aim.Setup(true, BotRig.Target(targetPosition).Transform);
        return (bot, aim);
    }

    /// <summary>An aim with the turning speed and fake targets a bot's rule would give it.</summary>
    private sealed class SlowAim : BotAim
    {
        public float Speed { get; set; }

        public int Fakes { get; set; }

        public override float TurnDegreesPerSecond => Speed;

        public override int FakeTargetsCount => Fakes;

        /// <summary>
        /// Each frame does the shared aim step and nothing else, so the two values above decide how
        /// the aim moves.
        /// </summary>
        protected override void Update() => UpdateAim();
    }
}
