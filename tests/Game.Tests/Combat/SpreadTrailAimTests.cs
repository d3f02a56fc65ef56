/*
 * Checks three pieces of firing feedback against hand-computed numbers: how shot spread grows and
 * recovers, how a tracer flies, and when the aim pose counts as ready. The spread and aim objects
 * are plain state machines that the test drives itself, so Host.RunFrames comes first to set the
 * frame time and Tick or UpdateAim then consumes it. The tracer is a component, so running frames
 * is enough to move it. Expected values follow from the chosen frame lengths; changing a step
 * length means recomputing them.
 */
using System.Numerics;
using Engine;
using Game.Characters.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;

namespace Game.Tests.Combat;

public sealed class SpreadTrailAimTests : GameStateFixture
{
    /// <summary>
    /// The tests' expected numbers derive from these values. A firstShot of 0 stands for a level
    /// that names no first-shot divisor.
    /// </summary>
    private static WeaponLevel Spread(float firstShot = 0f) => new()
    {
        Accuracy = 10f,
        AccuracyInScope = 2f,
        ClampSpread = 3f,
        ReductionClampSpread = 5f,
        FirstShootSpread = firstShot,
    };

    /// <summary>
    /// Accuracy 10 gives 0.017 and 2 gives 0.0034, so the factor is 0.0017 per unit; growth is 3
    /// times the base.
    /// </summary>
    [Fact]
    public void Spread_10_2_3_5_gives_a_base_of_0_017_scoped_0_0034_growth_0_051_and_recovery_0_85_a_second()
    {
        var spread = FiringSpread.Create(Spread(), new Weapon { Type = WeaponType.SniperRifle }, null);

        Assert.Equal((0.017f, 0.0034f, 0.051f, 0.85f), (spread.BaseSpread, spread.BaseSpreadScoped, spread.GrowthPerShot, spread.RecoveryPerSecond), new RoundedComparer());
        spread.OnShot();
        spread.OnShot();
        // Two shots add two growth steps to the base: 0.017 + 2 * 0.051 = 0.119.
        Assert.Equal(0.119f, spread.Current, 4);
        Host.RunFrames(1, 0.05f);
        spread.Tick();
        // One 0.05 s frame recovers 0.85 * 0.05 = 0.0425, and 0.119 - 0.0425 = 0.0765.
        Assert.Equal(0.0765f, spread.Current, 4);
        spread.SetScoped(true);
        Assert.Equal(0.0034f, spread.Current, 5);
    }

    /// <summary>
    /// The divisor 4 gives 0.017 / 4 = 0.00425. A divisor of 0 must not be divided by; it yields
    /// 0.017 / 2 = 0.0085, so 2 acts as the default.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0085f)]
    [InlineData(4f, 0.00425f)]
    public void An_assault_rifle_starts_at_its_base_divided_by_the_first_shot_divisor_until_it_recovers(float firstShot, float start)
    {
        var spread = FiringSpread.Create(Spread(firstShot), new Weapon { Type = WeaponType.AssaultRifle }, null);

        Assert.IsType<FirstShotFiringSpread>(spread);
        Assert.Equal(start, spread.Current, 5);
        spread.Tick();
        Assert.Equal(0.017f, spread.Current, 5);
    }

    [Fact]
    public void A_tracer_at_400_a_second_to_40_and_80_lands_in_frame_three_and_hides_its_ray_a_frame_later()
    {
        var trail = new SceneObject("LineTrail").AddComponent<LineTrail>();
        var ray = new SceneObject("Ray");
        // Parented to the trail so that the ray travels with it; its active flag is what the end
        // of the test watches.
        ray.Transform.SetParent(trail.Transform, false);
        trail.trailRay = ray;
        var target = new Vector3(0f, 0f, 100f);

        trail.StartFly(target, 1f);
        Assert.Equal(0f, trail.Transform.Position.Z);
        var seen = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            Host.RunFrames(1, 0.1f);
            seen.Add(trail.Transform.Position.Z);
        }

        // At 400 a second a 0.1 s frame covers 40, so the third step would reach 120 and is cut to
        // the target at 100.
        Assert.Equal([40f, 80f, 100f], seen);
        // The ray still shows in the frame of arrival and goes off in the following one, so the
        // last stretch remains visible.
        Assert.True(ray.ActiveSelf);
        Host.RunFrames(1, 0.1f);
        Assert.False(ray.ActiveSelf);
    }

    [Fact]
    public void A_tracer_without_target_flies_100_along_its_forward()
    {
        var trail = new SceneObject("LineTrail").AddComponent<LineTrail>();
        trail.Transform.Forward = Vector3.UnitX;

        // A zero vector as target means "no target", not the world origin. Four frames could cover
        // 160, so stopping at 100 also proves the range limit.
        trail.StartFly(Vector3.Zero, 1f);
        Host.RunFrames(4, 0.1f);

        Assert.Equal(100f, trail.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tracer_taken_again_starts_its_smoke_afresh()
    {
        var trail = new SceneObject("LineTrail").AddComponent<LineTrail>();
        trail.smoke = trail.SceneObject.AddComponent<Engine.Effects.TrailRenderer>();
        trail.StartFly(new Vector3(0f, 0f, 100f), 1f);
        Host.RunFrames(3, 0.1f);
        Assert.True(trail.smoke.PositionCount > 0);

        // The reused tracer jumps to a new start. Points kept from the first flight would draw
        // smoke from the old end to here, so StartFly has to clear them.
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        trail.StartFly(new Vector3(50f, 0f, 100f), 1f);

        Assert.Equal(0, trail.smoke.PositionCount);
    }

    [Fact]
    public void The_aim_pose_is_ready_only_after_0_2_seconds_of_aiming_and_drops_after_its_hold_time()
    {
        var soldier = CombatRig.Soldier();
        var aim = new WeaponAimState(soldier, 0.5f);
        aim.SetArmSlot(1);

        // Four frames of 0.05 s come to 0.2 s, which raises the pose but does not yet make it
        // ready; the fifth frame does.
        for (var frame = 0; frame < 4; frame++)
        {
            Host.RunFrames(1, 0.05f);
            aim.UpdateAim(true, false, false);
        }

        Assert.Equal((true, false), (aim.IsAiming, aim.IsAimReady));
        Host.RunFrames(1, 0.05f);
        aim.UpdateAim(true, false, false);
        Assert.True(aim.IsAimReady);
        Assert.Equal((1f, 0f), (aim.GetAimWeight(1), aim.GetAimWeight(0)));

        // The hold time is 0.5 s: 0.3 s without aiming keeps the pose, the next 0.3 s makes 0.6 s
        // and drops it.
        Host.RunFrames(1, 0.3f);
        aim.UpdateAim(false, false, false);
        Assert.True(aim.IsAiming);
        Host.RunFrames(1, 0.3f);
        aim.UpdateAim(false, false, false);
        Assert.Equal((false, false), (aim.IsAiming, aim.IsAimReady));
    }

    [Fact]
    public void A_reloading_frame_drops_the_pose_at_once_and_the_next_rise_waits_again()
    {
        var aim = new WeaponAimState(CombatRig.Soldier(), 1f);
        Host.RunFrames(1, 0.25f);
        aim.UpdateAim(true, false, false);
        Assert.True(aim.IsAimReady);

        // The third argument marks a reloading frame. With a hold time of 1 s the pose would
        // otherwise survive the next 0.05 s and still be ready, so the failed readiness below
        // shows that the reload restarted the wait.
        aim.UpdateAim(false, false, true);
        Host.RunFrames(1, 0.05f);
        aim.UpdateAim(true, false, false);

        Assert.Equal((true, false), (aim.IsAiming, aim.IsAimReady));
    }

    /// <summary>
    /// Lets a whole tuple of floats be compared with a tolerance of 1e-5 per element, since the
    /// products are not exact in binary.
    /// </summary>
    private sealed class RoundedComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3) && Near(x.Item4, y.Item4);

        /// <summary>
        /// Tuples that differ slightly can be equal here, so they must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-5f;
    }
}
