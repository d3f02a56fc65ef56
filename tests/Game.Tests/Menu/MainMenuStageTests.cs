/*
 * Exercises three parts of the main menu stage: the camera rig's glides and jumps, the background
 * objects chosen by the active window, and the name plates that follow targets. The parts are
 * driven through static calls and advanced with the fixture's Step, then read from the components.
 * Plates come from a pool, which the constructor prepares before each test. A plate request
 * returns an id at once, even before a controller exists, and that id is the handle for removing
 * or cancelling it later.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Pools;
using Game.Menu.Hub;
using Game.Tests.UI;
using Game.UI.Follow;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The main-menu camera rig, the background by window and the name plates, frame by frame.</summary>
public sealed class MainMenuStageTests : WindowsFixture
{
    /// <summary>
    /// The two states differ in position, rotation and field of view, so a rig standing at one can
    /// never pass the check for the other.
    /// </summary>
    private static readonly CameraState Far = new() { Position = new Vector3(0, 2, -10), Rotation = new Vector3(10, 90, 0), FOV = 50 };
    private static readonly CameraState Near = new() { Position = new Vector3(1, 1, -3), Rotation = Vector3.Zero, FOV = 25 };

    public MainMenuStageTests()
    {
        ObjectPooler.InitOnScene();
    }

    /// <summary>
    /// Covers the limits of a glide: a duration of zero must land on the target in one step without
    /// failing, and a jump must end a glide that is still running.
    /// </summary>
    [Fact]
    public void A_zero_second_glide_ends_on_its_first_step_and_a_jump_stops_a_glide()
    {
        var rig = Rig();
        MainMenuCameraController.SetCameraStateSmooth(Far, 0f);
        Step();
        AssertAt(rig, Far);

        MainMenuCameraController.SetCameraStateSmooth(Near, 2f);
        Step(10);
        Assert.NotEqual(Near.Position, rig.Transform.LocalPosition);
        MainMenuCameraController.SetCameraState(Far);
        // A glide that survived the jump would pull the rig away from Far during these steps.
        Step(100);
        AssertAt(rig, Far);
    }

    [Fact]
    public void A_popup_keeps_the_background_beneath_and_a_window_without_a_state_shows_the_defaults()
    {
        // The three window types are registered before the scene is built. Of these, Lobby is the
        // base window, Friends an ordinary one and Question a popup.
        Entry(WindowType.Lobby, isBase: true);
        Entry(WindowType.Friends);
        Entry(WindowType.Question, popup: true);
        BuildScene();
        var defaults = new SceneObject("Default");
        var friends = new SceneObject("Friends stage");
        var background = new SceneObject("Background").AddComponent<BackgroundController>();
        background._defaultObjects = [defaults];
        // Only Friends has a state of its own. Question and Lobby both lack one, yet the popup
        // must leave the Friends stage up while the lobby must fall back to the default objects.
        background._states = [new BackgroundState { WindowType = WindowType.Friends, ObjectsForActivate = [friends] }];

        WindowsController.Show(WindowType.Friends);
        Assert.True(Host.RunUntil(() => WindowsController.ActiveWindow?.Type == WindowType.Friends, 60));
        Assert.Equal((false, true), (defaults.ActiveSelf, friends.ActiveSelf));

        WindowsController.Show(WindowType.Question);
        Step(2);
        Assert.Equal(WindowType.Question, WindowsController.ActiveWindow!.Type);
        Assert.Equal((false, true), (defaults.ActiveSelf, friends.ActiveSelf));

        WindowsController.Show(WindowType.Lobby);
        Assert.True(Host.RunUntil(() => WindowsController.IsActiveLobbyWindow, 60));
        Assert.Equal((true, false), (defaults.ActiveSelf, friends.ActiveSelf));
    }

    [Fact]
    public void A_plate_asked_for_before_the_controller_exists_is_made_with_its_id_and_a_cancelled_id_makes_none()
    {
        var target = new SceneObject("Soldier").Transform;
        var parent = new SceneObject("Window").Transform;
        // No controller exists yet, so the request can only wait. The values are the name, the
        // level as a byte and an offset; the pet plate takes a fourth that switches its button.
        var early = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.Nickname, target, parent, 1.5f, ["Sam", (byte)7, new Vector3(0, 1.4f, 0)]);
        var cancelled = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.PetNickname, target, parent, 1.5f, ["Rex", (byte)2, Vector3.Zero, true]);
        UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(cancelled);
        Step(3);
        Assert.Equal((1, 2), (early, cancelled));

        var controller = new SceneObject("Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        // The cancel is given again now that a controller exists, before the next step. The pet
        // plate must not appear, and the cancelled id must be gone from the list afterwards so
        // that it does not pile up.
        UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(cancelled);
        Step(3);
        var plate = Assert.IsType<UIFollowNickNameMainMenu>(Assert.Single(controller.FollowTargets));
        Assert.Equal((early, "Sam", "7", true), (plate.ID, plate.nameText!.Text, plate.level!._text!.Text, plate.CanShow));
        Assert.Equal(new Vector3(1.5f), plate.Transform.LocalScale);
        Assert.Empty(controller.CancelledIds);

        // With a controller present the plate is made within the call, so it can be read without a
        // step. Ids run on from the earlier requests, cancelled one included, which makes this the
        // third.
        var later = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.PetNickname, target, parent, 1.3f, ["Rex", (byte)2, Vector3.Zero, false]);
        var pet = Assert.IsType<UIFollowPetNickNameMainMenu>(controller.FollowTargets[^1]);
        Assert.Equal((3, false), (later, pet.button!.ActiveSelf));
    }

    [Fact]
    public void Removing_by_id_prunes_a_destroyed_plate_and_returns_the_match_to_the_pool_after_its_push_back()
    {
        var target = new SceneObject("Soldier").Transform;
        var parent = new SceneObject("Window").Transform;
        var controller = new SceneObject("Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        var first = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.Nickname, target, parent, 0.5f, ["Sam", (byte)7, Vector3.Zero]);
        var second = UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.Nickname, target, parent, 0.5f, ["Kim", (byte)3, Vector3.Zero]);
        // A copy of the list is needed because the removal empties the controller's own list, and
        // both plates are inspected or destroyed by position.
        var plates = controller.FollowTargets.ToList();
        Assert.Equal((new Vector3(0.5f), parent), (plates[1].Transform.LocalScale, plates[1].Transform.Parent));
        // Destroying the object behind the controller's back leaves a dead entry in its list,
        // which the removal of the other plate has to clear on its way.
        SceneObject.DestroyImmediate(plates[0].SceneObject);

        UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(second);

        Assert.Empty(controller.FollowTargets);
        Assert.Empty(controller.CancelledIds);
        // A plate given back to the pool must drop its target and stop showing, and must leave the
        // window's hierarchy, or it would be destroyed along with that window.
        Assert.Equal((false, null), (plates[1].CanShow, plates[1].Target));
        Assert.NotSame(parent, plates[1].Transform.Parent);
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Both overloads, by plate and by id, must tolerate a missing controller, and neither may
    /// create one.
    /// </summary>
    [Fact]
    public void Removing_a_plate_while_no_controller_exists_changes_nothing()
    {
        var plate = new SceneObject("Plate").AddComponent<UIFollowTarget>();

        UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(plate);
        UIFollowTargetControllerBase.RemoveCreatedUIFollowObject(7);

        Assert.True(plate.SceneObject.ActiveSelf);
        Assert.Null(UIFollowTargetControllerBase.Instance);
    }

    [Fact]
    public void A_plate_hides_while_its_target_is_inactive_or_behind_the_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The tag marks this as the main camera. It stays at the origin, so a target at z = 5 is
        // in front of it and one at z = -5 is behind.
        camera.Tag = "MainCamera";
        var controller = new SceneObject("Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        var target = new SceneObject("Soldier");
        target.Transform.Position = new Vector3(0, 0, 5);
        UIFollowTargetControllerMainMenu.CreateUIFollowObject(MainMenuPlateType.Nickname, target.Transform, TestCanvas.Transform, 1f, ["Sam", (byte)7, Vector3.Zero]);
        var plate = controller.FollowTargets[0];
        Step();
        Assert.True(plate.IsVisible);

        target.SetActive(false);
        Step();
        Assert.False(plate.IsVisible);
        // The target is made active again before it moves, so the second hiding can only come from
        // its position.
        target.SetActive(true);
        target.Transform.Position = new Vector3(0, 0, -5);
        Step();
        Assert.False(plate.IsVisible);
    }

    private static MainMenuCameraController Rig()
    {
        var rig = new SceneObject("Rig").AddComponent<MainMenuCameraController>();
        rig._camera = rig.SceneObject.AddComponent<Camera>();
        return rig;
    }

    /// <summary>
    /// Compares by distance, since a glide ends with rounding errors. Angles are in degrees and get
    /// a looser limit than positions.
    /// </summary>
    private static void AssertAt(MainMenuCameraController rig, CameraState state)
    {
        Assert.True(Vector3.Distance(state.Position, rig.Transform.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(state.Rotation, rig.Transform.LocalEulerAngles) < 1e-2f);
        Assert.Equal(state.FOV, rig._camera!.FieldOfView, 3);
    }
}
