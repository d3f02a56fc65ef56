/*
 * Pins down the scalar and vector helpers of MathUtil with hand-worked values, above all at the
 * edges: negative input, whole turns, equal ends and zero vectors. The SmoothDamp tests instead
 * run a simulated 60 frames per second loop, passing value and velocity from one frame to the
 * next.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class MathUtilTests
{
    /// <summary>
    /// The result stays in [0, length) for negative input too: -0.5 with length 2 gives 1.5, where
    /// the % operator would give -0.5.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(-2f, 2f, 0f)]
    [InlineData(720f, 360f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.Repeat(t, length), 4);

    /// <summary>
    /// One full cycle is twice the length: with length 2, an input of 3 is on its way back at 1,
    /// and 4 is at 0 again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong_bounces_between_zero_and_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);

    /// <summary>
    /// From 10 to 350 is 340 forwards, so the answer is 20 backwards. Exactly half a turn stays
    /// +180; one degree more flips to -179.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(720f, 30f, 30f)]
    public void DeltaAngle_takes_the_shorter_way(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 3);

    [Fact]
    public void Interpolations_clamp_and_guard_equal_ends()
    {
        Assert.Equal(10f, MathUtil.Lerp(0f, 10f, 3f));
        Assert.Equal(30f, MathUtil.LerpUnclamped(0f, 10f, 3f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(2f, 6f, 3f));
        Assert.Equal(1f, MathUtil.InverseLerp(2f, 6f, 9f));
        // Equal ends would mean dividing by zero; the answer is 0 instead.
        Assert.Equal(0f, MathUtil.InverseLerp(4f, 4f, 9f));
        Assert.Equal(3f, MathUtil.MoveTowards(1f, 10f, 2f));
        Assert.Equal(10f, MathUtil.MoveTowards(9f, 10f, 2f));
        Assert.Equal(-1f, MathUtil.MoveTowards(1f, -10f, 2f));
        // The short way from 10 to 330 is -40, half of it -20. The result, -10, is not wrapped to
        // 350.
        Assert.Equal(-10f, MathUtil.LerpAngle(10f, 330f, 0.5f), 3);
        Assert.True(MathUtil.Approximately(1f, 1f + 1e-7f));
        Assert.False(MathUtil.Approximately(1f, 1.001f));
        Assert.True(MathUtil.Approximately(0f, 0f));
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(10f, -5f, 1f)]
    [InlineData(0f, 100f, 0.05f)]
    public void SmoothDamp_converges_frame_by_frame_without_overshooting(float start, float target, float smoothTime)
    {
        var value = start;
        var velocity = 0f;
        // The sign lets one check serve rising and falling cases: the distance left, times the
        // sign, turns negative once the target is passed.
        var sign = MathF.Sign(target - start);
        for (var frame = 0; frame < 600; frame++)
        {
            value = MathUtil.SmoothDamp(value, target, ref velocity, smoothTime, 1f / 60f);
            Assert.True((target - value) * sign >= -1e-4f, $"overshot at frame {frame}: {value}");
        }

        Assert.Equal(target, value, 3);
        Assert.Equal(0f, velocity, 2);
    }

    [Fact]
    public void SmoothDamp_respects_the_maximum_speed()
    {
        var value = 0f;
        var velocity = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = value;
            value = MathUtil.SmoothDamp(value, 1000f, ref velocity, 0.1f, 1f / 60f, maxSpeed: 5f);
            Assert.True(value - before <= 5f / 60f + 1e-3f);
        }

        // Sixty frames are one second, so a limit of 5 allows about 5 units; the lower bound shows
        // that the speed is really used.
        Assert.InRange(value, 4f, 5.01f);
    }

    [Fact]
    public void Vector_SmoothDamp_reaches_the_target()
    {
        var value = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(3f, -4f, 12f);
        for (var frame = 0; frame < 300; frame++)
        {
            value = MathUtil.SmoothDamp(value, target, ref velocity, 0.2f, 1f / 60f);
        }

        Assert.True(Vector3.Distance(target, value) < 1e-3f);
    }

    [Fact]
    public void Vector_helpers_measure_angles_with_the_rotation_sense()
    {
        // The sense is fixed by the up axis: Z towards X about Y is positive, the reverse
        // negative. A zero vector has no direction and gives an angle of 0.
        Assert.Equal(90f, MathUtil.Angle(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(90f, MathUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, MathUtil.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(0f, MathUtil.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(new Vector3(1f, 0f, 2f), MathUtil.ProjectOnPlane(new Vector3(1f, 5f, 2f), Vector3.UnitY));
        Assert.Equal(new Vector3(0f, 0f, 2f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 10f), 2f));
        Assert.Equal(5f, MathUtil.ClampMagnitude(new Vector3(30f, 40f, 0f), 5f).Length(), 4);
    }
}
