/*
 * Drives the camera look through the simulated host: pointer or finger motion is fed in, frames
 * are run, and the accumulated angles are read back. Mouse tests build a scene with an own player,
 * a proxy transform and a controller, then compare the controller's running angles with what
 * reaches the proxy. Touch tests need no scene and call GetDelta themselves, so the order of touch
 * event, GetDelta and RunFrames decides what each sample sees. The last test sets the controller's
 * rotation directly and lets a second component copy it.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Prefs;

namespace Game.Tests.Characters;

public sealed class AimCameraTests : GameStateFixture
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Builds the smallest scene in which the look responds: an own player, a proxy to turn and a
    /// locked pointer. Tests that expect no turning start here and then take one of these
    /// conditions away.
    /// </summary>
    private CameraController Controller()
    {
        var soldier = new SceneObject("Player");
        soldier.AddComponent<ItemsManager>();
        BattleContext.OwnPlayer = soldier.AddComponent<PlayerController>();
        var proxy = new SceneObject("Proxy");
        var aim = new SceneObject("Aim");
        // The object is inactive while the controller is added and its proxy assigned, so by the
        // time it is activated the controller already has a transform to turn.
        aim.SetActive(false);
        var controller = aim.AddComponent<CameraController>();
        controller._proxy = proxy.Transform;
        aim.SetActive(true);

        // In play the pointer is held: its motion turns the view.
        Host.Input.CursorLock = CursorLockMode.Locked;
        return controller;
    }

    [Fact]
    public void TheMouseTurnsTheProxy_ThePitchStaysWithin80_AndTheYawKeepsCounting()
    {
        var controller = Controller();
        // Yaw adds up to 30 * 45 = 1350. Pitch would pass -80 in the fourth frame (4 * 22.5 = 90)
        // and is held there for the rest.
        for (var i = 0; i < 30; i++)
        {
            // Up and to the right: 22.5 degrees of pitch and 45 of yaw a frame at the default sensitivity.
            Host.Input.AddMouseDelta(new Vector2(200, 100));
            Host.RunFrames(1, Dt);
        }

        Assert.Equal(-80f, controller.EulerAngles.X, 3);
        Assert.Equal(1350f, controller.EulerAngles.Y, 1);
        Assert.True(CameraController.TryGetProxy(out var proxy));
        // The proxy reports angles within one turn, so the same look reads differently there: -80
        // becomes 360 - 80 = 280, and 1350 becomes 1350 - 3 * 360 = 270.
        Assert.Equal(280f, proxy!.LocalEulerAngles.X, 2);
        Assert.Equal(270f, proxy.LocalEulerAngles.Y, 1);

        // Going from -80 to 80 takes 160 / 22.5, just over 7 frames, so 20 frames run well into
        // the upper stop. The way back starts from the clamped -80, not from the unclamped sum of
        // the earlier motion.
        for (var i = 0; i < 20; i++)
        {
            Host.Input.AddMouseDelta(new Vector2(0, -100));
            Host.RunFrames(1, Dt);
        }

        Assert.Equal(80f, controller.EulerAngles.X, 3);
    }

    /// <summary>
    /// At 0.5 a pixel is worth 0.225 degrees, so 16 frames of 50 pixels give 800 * 0.225 = 180, and
    /// the other rows scale in proportion. The vertical total is 16 * 6.25 = 100 pixels, an eighth
    /// of the horizontal one, which explains degrees / 8. The largest pitch, 45, stays below the 80
    /// degree stop, so clamping does not disturb the check.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 180f)]
    [InlineData(1f, 360f)]
    [InlineData(0.2f, 72f)]
    public void A_sweep_of_800_pixels_turns_half_round_at_the_default_sensitivity_and_the_option_scales_it(float sensitivity, float degrees)
    {
        // Init comes first because Sensitivity is nullable and is dereferenced on the next line.
        new SettingsController().Init();
        SettingsController.Sensitivity!.Value = sensitivity;
        var controller = Controller();
        for (var i = 0; i < 16; i++)
        {
            // A desktop sweep: 800 pixels across a quarter of a second, and 100 pixels down.
            Host.Input.AddMouseDelta(new Vector2(50, -6.25f));
            Host.RunFrames(1, Dt);
        }

        Assert.Equal(degrees, controller.EulerAngles.Y, 1);
        Assert.Equal(degrees / 8f, controller.EulerAngles.X, 1);
    }

    /// <summary>
    /// Each of the three conditions is broken in turn while the others hold, and the same mouse
    /// motion is sent each time, so a changed angle points to the condition that failed to stop it.
    /// </summary>
    [Fact]
    public void WithoutAnOwnPlayer_WhileSwitchedOff_OrWithThePointerFree_TheLookStays()
    {
        var controller = Controller();
        controller.Activate(false);
        Host.Input.AddMouseDelta(new Vector2(200, 100));
        Host.RunFrames(1, Dt);
        Assert.Equal(Vector3.Zero, controller.EulerAngles);

        // A free pointer moves over the interface and turns nothing.
        controller.Activate(true);
        Host.Input.CursorLock = CursorLockMode.None;
        Host.Input.AddMouseDelta(new Vector2(200, 100));
        Host.RunFrames(1, Dt);
        Assert.Equal(Vector3.Zero, controller.EulerAngles);

        Host.Input.CursorLock = CursorLockMode.Locked;
        BattleContext.OwnPlayer = null;
        Host.Input.AddMouseDelta(new Vector2(200, 100));
        Host.RunFrames(1, Dt);
        Assert.Equal(Vector3.Zero, controller.EulerAngles);

        // Setting the rotation directly does not depend on the own player, which is still null
        // here.
        CameraController.SetRotation(new Vector3(10, 20, 0));
        Assert.Equal(new Vector3(10, 20, 0), controller.EulerAngles);
    }

    /// <summary>
    /// No controller is built in this test, so the static entry points have no instance to act on.
    /// They must return quietly, and TryGetProxy must report false with a null proxy.
    /// </summary>
    [Fact]
    public void TheStaticOperations_DoNothingWithoutAController()
    {
        CameraController.SetActiveAutoAim(true, 30f);
        CameraController.SetRotation(Vector3.One);
        CameraController.SetActiveCamera(null);

        Assert.False(CameraController.TryGetProxy(out var proxy));
        Assert.Null(proxy);
    }

    /// <summary>
    /// On the 1280 pixel wide screen the halves meet at 640. The finger begins at 200 and moves to
    /// 400, so there is motion to report, yet it is not tracked.
    /// </summary>
    [Fact]
    public void AFingerThatStartsOnTheLeftHalf_NeverTurnsTheCamera()
    {
        var touch = new TouchAimInput();
        Host.Input.BeginTouch(3, new Vector2(200, 300));
        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Host.RunFrames(1, Dt);
        Host.Input.MoveTouch(3, new Vector2(400, 350));

        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Assert.False(touch.IsTracking);
    }

    [Fact]
    public void A_finger_that_began_on_a_driving_button_is_not_taken_for_looking_in_that_frame()
    {
        var touch = new TouchAimInput();
        var button = new SceneObject("Lift button").AddComponent<Game.Characters.Cameras.ButtonDisablePlayerControl>();
        Host.Input.BeginTouch(2, new Vector2(1000, 360));
        // The press has to come before GetDelta in the same frame, because the flag it raises is
        // what keeps this right-half finger from being tracked. The flag is down again after one
        // frame.
        button.OnPress(true);
        Assert.True(Game.Characters.Cameras.ButtonDisablePlayerControl.DisablTouch);
        touch.GetDelta();
        Assert.False(touch.IsTracking);

        Host.RunFrames(1, Dt);
        Assert.False(Game.Characters.Cameras.ButtonDisablePlayerControl.DisablTouch);
    }

    /// <summary>
    /// Walks one finger through its whole life: the first sample, a still sample, a move and the
    /// lift. A frame is run between the steps so that each GetDelta reads a new touch state.
    /// </summary>
    [Fact]
    public void ATrackedFinger_StartsAtZero_CountsVerticalMotionAt085_AndKeepsTurningOnTheLeftHalf()
    {
        var touch = new TouchAimInput();
        Host.Input.BeginTouch(1, new Vector2(1000, 360));
        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Host.RunFrames(1, Dt);

        Host.Input.MoveTouch(1, new Vector2(1000, 360));
        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Host.RunFrames(1, Dt);

        // 128 pixels left of 1280 and 72 up of 720: a tenth of each side.
        Host.Input.MoveTouch(1, new Vector2(360, 432));
        // The finger goes from x 1000 to 360, which is 640 of 1280 pixels or -0.5 of yaw. It rises
        // 72 of 720 pixels, or 0.1, which is weighted by 0.85 and negated into a pitch of -0.085.
        // It ends left of the middle at 640 and is still followed.
        var delta = touch.GetDelta();
        Assert.Equal(-0.1f * 0.85f, delta.X, 4);
        Assert.Equal(-0.5f, delta.Y, 4);
        Assert.Equal(400f, touch.GetScale());

        Host.RunFrames(1, Dt);
        Host.Input.EndTouch(1, new Vector2(360, 432));
        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Assert.False(touch.IsTracking);
        Assert.True(touch.IsFirstSample);
    }

    [Fact]
    public void AFingerLiftedUnseen_EndsTrackingWithoutClearingTheFirstSampleMark()
    {
        var touch = new TouchAimInput();
        Host.Input.BeginTouch(1, new Vector2(1000, 360));
        touch.GetDelta();
        Host.RunFrames(1, Dt);
        Host.Input.MoveTouch(1, new Vector2(1010, 360));
        touch.GetDelta();
        Host.Input.EndTouch(1, new Vector2(1010, 360));
        // GetDelta is not called while the lift is being reported, so the tracker finds the finger
        // gone only afterwards. That path stops tracking but leaves IsFirstSample false, unlike a
        // lift seen in its own frame, which sets it to true.
        Host.RunFrames(2, Dt);

        Assert.Equal(Vector3.Zero, touch.GetDelta());
        Assert.False(touch.IsTracking);
        Assert.False(touch.IsFirstSample);
    }

    [Theory]
    [InlineData(RotationAxisType.Both, 30f, 40f)]
    [InlineData(RotationAxisType.Vertical, 30f, 5f)]
    [InlineData(RotationAxisType.Horizontal, 0f, 40f)]
    public void RotationCopiers_CopyTheAxesTheyAreSetFor(RotationAxisType axis, float pitch, float yaw)
    {
        Controller();
        CameraController.SetRotation(new Vector3(30, 40, 0));
        var copier = new SceneObject("Rig").AddComponent<RotationGetter>();
        // The copier starts with a yaw of its own, 5, so an axis left alone can be told from a
        // copied one: Vertical takes pitch 30 and keeps yaw 5, while Horizontal takes yaw 40 and
        // keeps pitch 0.
        copier.Transform.LocalEulerAngles = new Vector3(0, 5, 0);
        copier.axisType = axis;

        Host.RunFrames(1, Dt);

        Assert.Equal(pitch, copier.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(yaw, copier.Transform.LocalEulerAngles.Y, 2);
    }
}
