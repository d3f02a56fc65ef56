/*
 * Checks the shared registry that turns registered transforms by their own speed in degrees per
 * second. A rotation component enters the registry when it is enabled and leaves when disabled,
 * and the tests then read slots, speeds and transforms after running frames.
 */
using System.Numerics;
using Engine;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>The scene's rotation registry: its slots, its limit and the turn it gives each frame.</summary>
public sealed class RotationSystemTests : GameStateFixture
{
    /// <summary>
    /// Each row adds up to one second, for example 7 frames of 1/7 s, so 180 degrees a second turns
    /// the forward axis from +Z to -Z.
    /// </summary>
    [Theory]
    [InlineData(30, 1f / 30f)]
    [InlineData(60, 1f / 60f)]
    [InlineData(7, 1f / 7f)]
    public void A_speed_of_180_about_y_turns_half_a_turn_a_second_at_any_frame_rate(int frames, float delta)
    {
        var spinner = Rotator("Spinner", new Vector3(0, 180, 0));

        Host.RunFrames(frames, delta);

        var forward = spinner.Transform.Forward;
        Assert.Equal(-1f, forward.Z, 3);
        Assert.Equal(0f, forward.X, 3);
        Assert.NotNull(SceneObject.Find("RotationSystem"));
    }

    [Fact]
    public void Removing_the_first_of_three_moves_the_last_into_its_slot_with_its_own_speed()
    {
        var a = Rotator("A", new Vector3(0, 10, 0));
        var b = Rotator("B", new Vector3(0, 20, 0));
        var c = Rotator("C", new Vector3(0, 30, 0));
        var system = RotationSystem.Instance;

        // Slots stay dense: C moves from slot 2 into slot 0 and must bring its speed of 30 along,
        // while B keeps slot 1.
        a.Enabled = false;
        var before = a.Transform.Rotation;
        Host.RunFrames(5);

        Assert.Equal(2, system.Count);
        Assert.Equal((c.Transform, new Vector3(0, 30, 0)), (system.TransformAt(0), system.SpeedAt(0)));
        Assert.Equal((b.Transform, new Vector3(0, 20, 0)), (system.TransformAt(1), system.SpeedAt(1)));
        Assert.Equal(before, a.Transform.Rotation);
    }

    /// <summary>
    /// The loop fills slots 0 to 499. The refused rotator has no index, and its unchanged rotation
    /// after ten frames shows that nothing turns it.
    /// </summary>
    [Fact]
    public void The_501st_rotator_is_refused_with_a_warning_and_the_others_keep_turning()
    {
        for (var i = 0; i < RotationSystem.Capacity; i++)
        {
            Rotator("R" + i, new Vector3(0, 90, 0));
        }

        var extra = Rotator("Extra", new Vector3(0, 90, 0));
        Host.RunFrames(10);

        Assert.Equal(RotationSystem.Capacity, RotationSystem.Instance.Count);
        Assert.Null(RotationSystem.Instance.FindIndex(extra.Transform));
        Assert.Equal(Quaternion.Identity, extra.Transform.Rotation);
        Assert.Contains(Log.Texts, t => t.StartsWith("[RotationSystem::AddRotator] Already 500 rotators; 'Extra'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The speed is set while the object is inactive, because activation registers it.
    /// </summary>
    private static RotationComponent Rotator(string name, Vector3 speed)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var rotator = root.AddComponent<RotationComponent>();
        rotator.EulersPerSecond = speed;
        root.SetActive(true);
        return rotator;
    }
}
