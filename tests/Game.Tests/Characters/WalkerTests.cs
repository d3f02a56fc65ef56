/*
 * Drives the walker controllers over real colliders in fixed steps of 0.02 s and checks their
 * states, momentum and speeds. Most tests lay a floor, let Standing drop a walker until it is
 * grounded, then give input, a jump or a push and advance with Steps. Expected numbers follow from
 * the controller's speeds, gravity and friction, so changing one of those moves several
 * assertions. Momentum and movement velocity are read separately, since in the air both contribute
 * to the motion.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

public sealed class WalkerTests : GameStateFixture
{
    private const float Step = 0.02f;

    /// <summary>
    /// The box is 1 high and its centre lies half a unit below top, so the default floor spans -1
    /// to 0 and its surface is exactly at top.
    /// </summary>
    private static SceneObject Floor(float top = 0f, float size = 100f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, top - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return floor;
    }

    /// <summary>
    /// Needs ground under the spawn point first. The walker starts in the air and gets 200 steps, 4
    /// seconds, to land; otherwise the assertion ends the test here.
    /// </summary>
    private (AdvancedWalkerController Walker, Mover Mover) Standing(Vector3? at = null)
    {
        var body = WalkerRig.Create("Soldier", at ?? new Vector3(0, 1, 0));
        var walker = body.GetComponent<AdvancedWalkerController>()!;
        Assert.True(Host.RunUntil(() => walker.State == WalkerState.Grounded, 200, Step));
        return (walker, body.GetComponent<Mover>()!);
    }

    private void Steps(int count) => Host.RunFrames(count, Step);

    private static float Up(Vector3 v) => v.Y;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void AJumpFromFlatGround_StartsAtJumpSpeed_RisesFromTheNextStep_AndPeaksAfterAThirdOfASecond()
    {
        Floor();
        var (walker, _) = Standing();

        walker.JumpStart();
        Assert.Equal(WalkerState.Jumping, walker.State);
        Assert.Equal(10f, Up(walker.GetMomentum()), 3);
        Steps(1);
        Assert.Equal(WalkerState.Rising, walker.State);
        // Losing 10 of speed in a third of a second means 30 per second squared, or 0.6 per step,
        // so about 9.4 is left after the first step.
        Assert.InRange(Up(walker.GetMomentum()), 9.3f, 9.5f);

        // Starts at 1 because the step above already left the walker rising. The accepted time,
        // about 0.303 to 0.363 s, corresponds to 16 to 18 steps; the cap of 100 ends the loop if
        // it never stops rising.
        var risingSteps = 1;
        while (walker.State == WalkerState.Rising && risingSteps < 100)
        {
            Steps(1);
            risingSteps++;
        }

        Assert.InRange(risingSteps * Step, 1f / 3f - 0.03f, 1f / 3f + 0.03f);
    }

    [Theory]
    [InlineData(WalkerState.Falling)]
    [InlineData(WalkerState.Rising)]
    [InlineData(WalkerState.Jumping)]
    public void AJumpAskedAwayFromTheGround_DoesNothing(WalkerState state)
    {
        Floor();
        var (walker, _) = Standing();
        walker.JumpStart();
        // Jumping is reached with no step at all, since JumpStart sets it immediately, Rising
        // after one step, and Falling once the peak has passed.
        while (walker.State != state)
        {
            Steps(1);
        }

        var momentum = walker.GetMomentum();
        walker.JumpStart();

        Assert.Equal(state, walker.State);
        // No step runs between the two readings, so gravity cannot account for a difference and
        // the values must match exactly.
        Assert.Equal(momentum, walker.GetMomentum());
    }

    [Fact]
    public void APushOf30Up_TurnsAGroundedWalkerToRising_WithItsVerticalMomentumCutTo20()
    {
        Floor();
        var (walker, _) = Standing();
        Assert.Equal(Vector3.Zero, walker.GetMomentum());

        walker.AddMomentum(new Vector3(0, 30, 0));
        Steps(1);

        Assert.Equal(WalkerState.Rising, walker.State);
        // One step of gravity alone would leave 29.4. Exactly 20 shows that the limit also applies
        // upwards and that nothing is subtracted after it.
        Assert.Equal(20f, Up(walker.GetMomentum()), 3);
    }

    [Fact]
    public void ALongFall_ReachesAndKeepsTheTerminalSpeed()
    {
        var body = WalkerRig.Create("Soldier", new Vector3(0, 200, 0));
        var walker = body.GetComponent<AdvancedWalkerController>()!;
        // No floor exists, so nothing interrupts the fall. At 30 per second squared, 20 is reached
        // after about 0.67 s, and the 60 steps last 1.2 s, which leaves time to show that the
        // speed stays there.
        Steps(60);

        Assert.Equal(WalkerState.Falling, walker.State);
        Assert.Equal(-20f, Up(walker.GetMomentum()), 3);
        Assert.Equal(-20f, Up(walker.GetVelocity()), 3);
    }

    [Fact]
    public void RunningOffALedgeAt7_CarriesFourPointTwo_PlusTheAirMovementOfAtMostTwoPointEight()
    {
        var floor = Floor();
        var (walker, _) = Standing();
        walker.SetInput(new Vector3(0, 0, 1));
        Steps(5);
        Assert.Equal(7f, Flat(walker.GetVelocity()), 3);

        // Destroyed immediately so that the very next step already finds no ground.
        EngineObject.DestroyImmediate(floor);
        Steps(1);

        Assert.Equal(WalkerState.Falling, walker.State);
        // 4.2 carried, less one step of air friction.
        Assert.Equal(4.2f - (0.5f * Step), Flat(walker.GetMomentum()), 3);
        // The carried 4.2 is 60 percent of the running speed of 7, and input may add only the
        // remaining 2.8, so leaving the ground does not make the walker faster.
        Assert.Equal(2.8f, Flat(walker.GetMovementVelocity()), 3);
    }

    [Fact]
    public void AnInputOfOneFiveOne_MovesDiagonallyAtTheMovementSpeed()
    {
        Floor();
        var (walker, _) = Standing();

        walker.SetInput(new Vector3(1, 5, 1));
        Steps(3);

        // The vertical 5 must be dropped before the input is brought to length 1. Normalising with
        // it included would leave a flat speed of only about 1.9 instead of 7, which is about 4.95
        // on each axis.
        var velocity = walker.GetVelocity();
        Assert.Equal(7f, Flat(velocity), 3);
        Assert.Equal(velocity.X, velocity.Z, 3);
        Assert.Equal(1f, walker.GetResultInput().Length(), 4);
        Assert.Equal(WalkerState.Grounded, walker.State);
        Assert.Equal(Vector3.Zero, walker.GetMomentum());
    }

    [Fact]
    public void GroundSteeperThanTheSlopeLimit_SlidesWithoutALandEvent_AndFromAFallLandsIntoSliding()
    {
        var ramp = new SceneObject("Ramp");
        ramp.Transform.EulerAngles = new Vector3(0, 0, 30);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // Created inactive so that the slope limit and the landing counter are in place before the
        // first step; the ramp's 30 degrees exceed the limit of 20.
        var body = WalkerRig.Create("Soldier", new Vector3(0, 3, 0), activate: false);
        var walker = body.GetComponent<AdvancedWalkerController>()!;
        walker.slopeLimit = 20f;
        var landings = 0;
        walker.OnLand += _ => landings++;
        body.SetActive(true);

        Assert.True(Host.RunUntil(() => walker.State == WalkerState.Sliding, 200, Step));
        Assert.Equal(1, landings);
        Steps(10);
        Assert.Equal(WalkerState.Sliding, walker.State);
        // The single landing belongs to the fall. Ten more steps of sliding must not raise
        // another, although the walker counts as grounded throughout.
        Assert.Equal(1, landings);
        Assert.True(walker.IsGrounded());
        Assert.True(walker.IsSliding());
    }

    [Fact]
    public void TheSidescroller_MovesAlongItsRightAxisOnly()
    {
        Floor();
        var body = new SceneObject("Scroller");
        body.SetActive(false);
        body.Transform.Position = new Vector3(0, 1, 0);
        body.AddComponent<Mover>();
        var walker = body.AddComponent<SidescrollerController>();
        body.SetActive(true);
        Assert.True(Host.RunUntil(() => walker.State == WalkerState.Grounded, 200, Step));

        walker.SetInput(new Vector3(0.5f, 0, 1));
        Steps(3);

        // Half input gives half of 7, so input shorter than 1 is not stretched to full length, and
        // the full Z input has no effect.
        Assert.Equal(3.5f, walker.GetVelocity().X, 3);
        Assert.Equal(0f, walker.GetVelocity().Z, 3);
    }
}
