/*
 * Fixes the rotation conventions of QuaternionUtil: angles in degrees, Y up, Z forward, X right,
 * and Euler angles applied in the order z, x, y. Most tests turn a unit axis and compare where it
 * ends up, because different quaternions or angle triples can stand for the same rotation.
 * AssertClose does that comparison for vectors.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class QuaternionUtilTests
{
    private const float Tolerance = 1e-4f;

    // The spray pattern of a liquid action: R(x, 0, z)·up for a spread of 60 (a = 40), to four places.
    [Theory]
    [InlineData(40f, 40f, -0.6428f, 0.5868f, 0.4924f)]
    [InlineData(-40f, 40f, -0.6428f, 0.5868f, -0.4924f)]
    [InlineData(40f, -40f, 0.6428f, 0.5868f, 0.4924f)]
    [InlineData(-40f, -40f, 0.6428f, 0.5868f, -0.4924f)]
    [InlineData(-60f, 0f, 0f, 0.5f, -0.8660f)]
    [InlineData(60f, 0f, 0f, 0.5f, 0.8660f)]
    [InlineData(0f, 60f, -0.8660f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0.8660f, 0.5f, 0f)]
    public void Euler_applies_z_then_x_then_y(float x, float z, float ex, float ey, float ez)
    {
        // For x = 40, z = 40, the z turn first tips up to (-0.6428, 0.7660, 0). The x turn then
        // splits 0.7660 into 0.5868 of height and 0.4924 of depth. The opposite order would give
        // other numbers.
        var up = QuaternionUtil.Rotate(QuaternionUtil.Euler(x, 0f, z), Vector3.UnitY);

        AssertClose(new Vector3(ex, ey, ez), up, 1e-4f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_looks_down()
    {
        AssertClose(Vector3.UnitX, QuaternionUtil.Rotate(QuaternionUtil.Euler(0f, 90f, 0f), Vector3.UnitZ), Tolerance);
        AssertClose(-Vector3.UnitY, QuaternionUtil.Rotate(QuaternionUtil.Euler(90f, 0f, 0f), Vector3.UnitZ), Tolerance);
        AssertClose(Vector3.UnitX, QuaternionUtil.Rotate(QuaternionUtil.AngleAxis(90f, Vector3.UnitY), Vector3.UnitZ), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-40f, 0f, 40f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(300f, 45f, 180f)]
    [InlineData(89f, 1f, 2f)]
    [InlineData(-89.5f, 359f, 0.5f)]
    [InlineData(0f, -90f, 0f)]
    public void ToEuler_reads_back_the_angles_in_0_to_360(float x, float y, float z)
    {
        // The pitches here are all less than 90 degrees from level, so the angles can be read back
        // one by one. Negative input returns wrapped, for example -40 as 320.
        var euler = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));

        Assert.All(new[] { euler.X, euler.Y, euler.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        Assert.Equal(QuaternionUtil.WrapDegrees(x), euler.X, 0.01f);
        Assert.Equal(QuaternionUtil.WrapDegrees(y), euler.Y, 0.01f);
        Assert.Equal(QuaternionUtil.WrapDegrees(z), euler.Z, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line and cannot be told apart, and
    /// a pitch of 150 has an equal triple with pitch 30. Only the rotations are compared, not the
    /// angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(150f, 10f, 0f)]
    [InlineData(270f, 0f, 45f)]
    public void ToEuler_of_gimbal_lock_and_large_pitch_gives_the_same_rotation(float x, float y, float z)
    {
        var rotation = QuaternionUtil.Euler(x, y, z);

        var back = QuaternionUtil.Euler(QuaternionUtil.ToEuler(rotation));

        Assert.True(QuaternionUtil.Angle(rotation, back) < 0.05f, $"angle {QuaternionUtil.Angle(rotation, back)}");
    }

    [Fact]
    public void LookRotation_points_z_along_forward_and_keeps_up_upright()
    {
        var forward = Vector3.Normalize(new Vector3(1f, 0.5f, -2f));

        var rotation = QuaternionUtil.LookRotation(forward);

        AssertClose(forward, QuaternionUtil.Rotate(rotation, Vector3.UnitZ), Tolerance);
        // A level right axis means no roll; the next check rules out the upside-down solution.
        Assert.Equal(0f, QuaternionUtil.Rotate(rotation, Vector3.UnitX).Y, 4);
        Assert.True(QuaternionUtil.Rotate(rotation, Vector3.UnitY).Y > 0f);
        AssertClose(new Vector3(0f, 90f, 0f), QuaternionUtil.ToEuler(QuaternionUtil.LookRotation(Vector3.UnitX)), 0.01f);
    }

    [Fact]
    public void LookRotation_of_degenerate_directions_still_gives_a_rotation()
    {
        // A zero direction gives the identity. Straight up is parallel to the usual up direction,
        // so only the forward axis is checked there.
        Assert.Equal(Quaternion.Identity, QuaternionUtil.LookRotation(Vector3.Zero));
        AssertClose(Vector3.UnitY, QuaternionUtil.Rotate(QuaternionUtil.LookRotation(Vector3.UnitY), Vector3.UnitZ), Tolerance);
    }

    /// <summary>
    /// The last row holds opposite directions, where any perpendicular axis will do, so the test
    /// checks only where the direction lands. The third row passes an unnormalised start that needs
    /// no turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    public void FromToRotation_turns_one_direction_onto_the_other(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = Vector3.Normalize(new Vector3(bx, by, bz));

        var turned = QuaternionUtil.Rotate(QuaternionUtil.FromToRotation(from, to), Vector3.Normalize(from));

        AssertClose(to, turned, Tolerance);
    }

    [Fact]
    public void Slerp_angle_and_rotate_towards_agree()
    {
        // The two yaws are 90 degrees apart, so halfway is 55 and a 30 degree step reaches 40. A
        // factor of 2 is clamped to the end.
        var a = QuaternionUtil.Euler(0f, 10f, 0f);
        var b = QuaternionUtil.Euler(0f, 100f, 0f);

        Assert.Equal(90f, QuaternionUtil.Angle(a, b), 0.01f);
        Assert.Equal(55f, QuaternionUtil.ToEuler(QuaternionUtil.Slerp(a, b, 0.5f)).Y, 0.01f);
        Assert.Equal(100f, QuaternionUtil.ToEuler(QuaternionUtil.Slerp(a, b, 2f)).Y, 0.01f);
        Assert.Equal(40f, QuaternionUtil.ToEuler(QuaternionUtil.RotateTowards(a, b, 30f)).Y, 0.01f);
        // A quaternion and its negation describe the same rotation.
        Assert.Equal(0f, QuaternionUtil.Angle(a, -a));

        var (degrees, axis) = QuaternionUtil.ToAngleAxis(QuaternionUtil.AngleAxis(70f, new Vector3(0f, 0f, 2f)));
        Assert.Equal(70f, degrees, 0.01f);
        AssertClose(Vector3.UnitZ, axis, Tolerance);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
