/*
 * Checks that a marker detaches from its parent, trails its target by a fixed offset and keeps its
 * last pose once the target is destroyed.
 */
using System.Numerics;
using Engine;
using Game.Hud.Follow;

namespace Game.Tests.Hud.Follow;

/// <summary>A world marker beside a moving target.</summary>
public sealed class TargetFollowerTests : GameStateFixture
{
    [Fact]
    public void The_follower_leaves_its_parent_follows_in_the_late_step_and_freezes_when_its_target_is_gone()
    {
        var parent = new SceneObject("Parent");
        var follower = new SceneObject("Marker").AddComponent<TargetFollower>();
        follower.Transform.SetParent(parent.Transform, false);
        var target = new SceneObject("Target");
        Host.RunFrames(1);
        Assert.Null(follower.Transform.Parent);

        follower.SetTarget(target.Transform);
        // A null target is ignored: the marker goes on following the first one. It moves only when
        // a frame runs, to (1, 0, 0) plus the offset (4, 2, 0).
        follower.SetTarget(null);
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(5f, 2f, 0f), follower.Transform.Position);

        target.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        EngineObject.Destroy(target);
        Host.RunFrames(2);
        Assert.Equal((new Vector3(5f, 2f, 0f), new Vector3(15f, 270f, 0f)), (follower.Transform.Position, Round(follower.Transform.LocalEulerAngles)));
    }

    /// <summary>
    /// Angles read back from a rotation are inexact, so they are compared in whole degrees.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
