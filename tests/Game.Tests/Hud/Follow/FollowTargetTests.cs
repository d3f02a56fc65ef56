/*
 * Drives the follow-element controller through its static create and remove calls and reads the
 * outcome from FollowTargets. Creation returns an id at once, even with no controller present;
 * such a request waits until a controller runs its first frame. Removal by id works both on a
 * waiting request and on a live element, whose object is then deactivated. FollowRig supplies the
 * camera at the origin, the pool and the controller that most of the tests need.
 */
using System.Numerics;
using Engine;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Hud.Buttons;
using Game.Hud.Follow;
using Game.UI.Follow;

namespace Game.Tests.Hud.Follow;

/// <summary>The follow-element controller: ids, deferred creation, release at the match's end, scales and projection.</summary>
public sealed class FollowTargetTests : GameStateFixture
{
    [Fact]
    public void Ids_start_at_1_and_are_never_reused_across_controllers()
    {
        var first = FollowRig.Controller();
        var a = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, FollowRig.Point(5f), [null]);
        var b = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, FollowRig.Point(5f), [null]);
        // A frame is run after the destroy so that the first controller is gone before the second
        // one starts. NewController is used next because the camera and pool from the first call
        // still exist.
        EngineObject.Destroy(first.SceneObject);
        Host.RunFrames(1);
        var second = FollowRig.NewController();
        var c = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, FollowRig.Point(5f), [null]);

        // The third id continues the count although its controller is new, so an old id can't hit
        // a newer element. These exact numbers hold only if the count starts afresh for each test.
        Assert.Equal((1, 2, 3), (a, b, c));
        Assert.Equal(3, Assert.Single(second.FollowTargets).ID);
    }

    [Fact]
    public void A_creation_before_the_controller_arrives_in_its_first_frame_with_its_id_and_can_be_removed()
    {
        new SceneObject("Pool").AddComponent<Game.Core.Pools.GameObjectPool>();
        var id = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, FollowRig.Point(5f), [null]);
        // Three frames pass with no controller, and the request must survive them. One frame after
        // the controller appears is then enough to create the element.
        Host.RunFrames(3);
        var controller = FollowRig.NewController();
        Host.RunFrames(1);

        var element = Assert.Single(controller.FollowTargets);
        Assert.Equal(id, element.ID);
        UIFollowTargetController.RemoveCreatedUIFollowObject(id);
        Assert.Empty(controller.FollowTargets);
        Assert.False(element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Removing_an_id_whose_creation_is_still_deferred_cancels_it()
    {
        new SceneObject("Pool").AddComponent<Game.Core.Pools.GameObjectPool>();
        var id = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, FollowRig.Point(5f), [null]);
        UIFollowTargetController.RemoveCreatedUIFollowObject(id);
        var controller = FollowRig.NewController();
        // Several frames are run so that a request that was not cancelled would have time to
        // appear.
        Host.RunFrames(3);

        Assert.Empty(controller.FollowTargets);
    }

    [Fact]
    public void After_the_match_finishes_every_element_is_back_in_the_pool()
    {
        var controller = FollowRig.Controller();
        var (player, _) = FollowRig.Character(7, 1);
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.NicknameTeam, FollowRig.Point(5f), [player]);
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.EnterCarButton, FollowRig.Point(5f), [null]);
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.RaiseFromCrawlButton, FollowRig.Point(5f), [null]);
        // The elements are copied first because the release empties FollowTargets. No frame runs
        // after the event, so the release must happen within the event call itself.
        var elements = controller.FollowTargets.ToArray();

        GameEvents.RaiseMatchFinished();

        Assert.Empty(controller.FollowTargets);
        Assert.All(elements, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The scale is checked right after creation, without a frame, and is the same on all three
    /// axes: 0.9 means (0.9, 0.9, 0.9). The player is passed for each kind, though only the
    /// nickname is about a player.
    /// </summary>
    [Theory]
    [InlineData(FollowObjectType.NicknameEnemy, 0.9f)]
    [InlineData(FollowObjectType.CapturePoint, 1.75f)]
    [InlineData(FollowObjectType.UseButton, 1f)]
    public void Elements_take_the_scale_of_their_kind(FollowObjectType type, float scale)
    {
        var controller = FollowRig.Controller();
        var (player, _) = FollowRig.Character(7, 2);
        UIFollowTargetController.CreateUIFollowObject(type, FollowRig.Point(5f), [player]);

        Assert.Equal(new Vector3(scale), Assert.Single(controller.FollowTargets).Transform.LocalScale);
    }

    /// <summary>
    /// The camera sits at the origin and looks along +Z, so the depth is the point's z. Zero lies
    /// in the camera's own plane and counts as not in front.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(0f, false)]
    [InlineData(-5f, false)]
    public void An_element_shows_only_in_front_of_the_camera(float depth, bool shown)
    {
        var controller = FollowRig.Controller();
        var point = FollowRig.Point(depth);
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, point, [null]);
        Host.RunFrames(1);

        Assert.Equal(shown, Assert.Single(controller.FollowTargets).IsVisible);
    }

    [Fact]
    public void A_locked_element_stays_put_but_hides_when_its_target_is_gone()
    {
        var controller = FollowRig.Controller();
        var point = FollowRig.Point(5f);
        UIFollowTargetController.CreateUIFollowObject(FollowObjectType.UseButton, point, [null]);
        Host.RunFrames(1);
        var element = controller.FollowTargets[0];
        var placed = element.Transform.Position;
        element.IsPinned = true;

        // Behind the camera an unpinned element would hide, as the -5 case of the depth test
        // shows. A pinned one keeps both its place and its visibility.
        point.Position = new Vector3(0f, 0f, -5f);
        Host.RunFrames(1);
        Assert.Equal((true, placed), (element.IsVisible, element.Transform.Position));

        // Pinning ignores where the target is, but not whether it still exists.
        EngineObject.Destroy(point.SceneObject);
        Host.RunFrames(2);
        Assert.False(element.IsVisible);
    }

    [Fact]
    public void The_raise_element_hands_its_character_to_the_button_and_tells_it_when_released()
    {
        var controller = FollowRig.Controller();
        var (_, mate) = FollowRig.Character(4, 1);
        // This kind takes the character itself as its argument, where the nicknames take a
        // VirtualPlayer.
        var id = UIFollowTargetController.CreateUIFollowObject(FollowObjectType.RaiseFromCrawlButton, mate.Transform, [mate]);
        Host.RunFrames(1);
        var element = controller.FollowTargets[0];
        var button = element.GetComponent<RaiseFromCrawlButton>()!;
        var destroyed = 0;
        button.OnDestroyAction += () => destroyed++;

        Assert.Equal((mate, true), (button.CharacterControllerBase, element.IsVisible));
        // The button is told during the removal, before another frame, and exactly once. It can
        // then let go of its character before the element is used again.
        UIFollowTargetController.RemoveCreatedUIFollowObject(id);
        Assert.Equal(1, destroyed);
    }
}
