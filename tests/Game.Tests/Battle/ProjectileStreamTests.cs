/*
 * Checks how ProjectileRealtimeSerialization moves a remote copy of a projectile towards its
 * streamed pose. The first tests call SetTarget by hand and step the host by a chosen frame time,
 * so the share of the way covered can be computed exactly. The last two join two clients in a
 * loopback room and check the same component as it works through a NetworkView.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Tests.Characters;
using Realtime.Binding;

namespace Game.Tests.Battle;

/// <summary>A remote projectile glides towards the last pose its owner streamed.</summary>
public sealed class ProjectileStreamTests : LoopbackRoomFixture
{
    private const string Path = "Test/StreamedRocket";

    private ProjectileRealtimeSerialization Copy()
    {
        var copy = new SceneObject("Rocket").AddComponent<ProjectileRealtimeSerialization>();
        // One frame passes before a target is set, so the next step measured by a test is an
        // ordinary one.
        Host.Step(0.02f);
        return copy;
    }

    /// <summary>
    /// The share is 11 times the frame time: 0.02 gives 0.22, so 2.2 of the 10 units, while 0.1
    /// gives 1.1, which is capped at 1 and lands on the target without overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10f)]
    [InlineData(0.02f, 2.2f)]
    public void A_copy_covers_11_times_the_frame_time_of_the_way_capped_at_all_of_it(float frame, float covered)
    {
        var copy = Copy();
        copy.SetTarget(new Vector3(10, 0, 0), Vector3.Zero);

        Host.Step(frame);

        Assert.Equal(covered, copy.Transform.Position.X, 3);
    }

    [Fact]
    public void Angles_move_on_raw_values_so_350_to_10_sweeps_back_through_180()
    {
        var copy = new SceneObject("Rocket");
        copy.Transform.EulerAngles = new Vector3(0, 350, 0);
        var stream = copy.AddComponent<ProjectileRealtimeSerialization>();
        stream.SetTarget(Vector3.Zero, new Vector3(0, 10, 0));

        Host.Step(0.02f);

        // With a share of 0.22 the angle goes from 350 to 350 - 0.22 * 340 = 275.2. Turning the
        // short way would have passed through 360 instead and missed this range.
        Assert.InRange(stream.EulerAngles.Y, 270f, 349f);
    }

    [Fact]
    public void Non_finite_poses_are_dropped()
    {
        var copy = Copy();
        copy.SetTarget(new Vector3(float.NaN, 0, 0), Vector3.Zero);

        // The target stays at its starting zero; a NaN let through would spoil each later position
        // computed from it.
        Assert.Equal(Vector3.Zero, copy.TargetPosition);
    }

    [Fact]
    public void The_other_client_follows_the_owner_and_the_owner_keeps_its_own_pose()
    {
        // The template is registered before Instantiate because the object is created by its
        // resource path.
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Rocket");
            template.AddComponent<NetworkView>();
            template.AddComponent<ProjectileRealtimeSerialization>();
            return template;
        });
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(Path, Vector3.Zero, Quaternion.Identity)!;
        var rocket = (SceneObject)view.SceneObject!;
        var copy = Room.CopyOf(view, other).GetComponent<ProjectileRealtimeSerialization>()!;

        rocket.Transform.Position = new Vector3(0, 5, 20);
        Assert.True(Host.RunUntil(() => Vector3.Distance(copy.Transform.Position, new Vector3(0, 5, 20)) < 0.01f, 300), "the copy did not follow");
        // Exact equality, as the owner's pose must not be pulled towards anything it streams
        // itself.
        Assert.Equal(new Vector3(0, 5, 20), rocket.Transform.Position);
    }

    [Fact]
    public void The_shipped_pet_projectile_streams_its_pose_through_its_view()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate("Projectiles/Pets/Spit", Vector3.Zero, Quaternion.Identity)!;
        var copy = Room.CopyOf(view, other);

        foreach (var spit in new[] { (SceneObject)view.SceneObject!, copy })
        {
            var stream = spit.GetComponent<ProjectileRealtimeSerialization>();
            Assert.NotNull(stream);
            // Having the component is not enough: it must also be among the view's observed
            // components, and that has to hold on the owner's object and on the copy alike.
            Assert.Contains(stream, spit.GetComponent<NetworkView>()!.ObservedComponents);
        }
    }
}
