/*
 * Tests helpers that work beside a walking body: the camera's distance keeper, the animation
 * control and the trigger area. Each test builds a small scene by hand, steps the host with a
 * fixed frame time so that eased and smoothed values can be worked out beforehand, and then reads
 * the result. Objects whose parts depend on each other are put together while inactive and
 * switched on last, so that their components start with everything in place.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

public sealed class MovementCompanionTests : GameStateFixture
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Declares the parameters that the animation test reads back, with a single idle state so that
    /// the controller has a layer to run.
    /// </summary>
    private const string ControlParameters = """
        { "parameters": [
          { "name": "VerticalSpeed", "type": "Float" }, { "name": "HorizontalSpeed", "type": "Float" },
          { "name": "IsGrounded", "type": "Bool" }, { "name": "IsStrafing", "type": "Bool" }, { "name": "OnLand", "type": "Trigger" } ],
          "layers": [ { "states": [ { "name": "Idle" } ] } ] }
        """;

    /// <summary>A pivot at the origin and a camera 3 units behind it along −z, kept by the raycaster.</summary>
    private static CameraDistanceRaycaster CameraBehindPivot(float distance = 3f, Action<CameraDistanceRaycaster>? configure = null)
    {
        var holder = new SceneObject("Camera Holder");
        // The holder stays inactive until the start point and the test's own settings are in. The
        // camera must be its child by then too, because nothing here assigns cameraTransform and
        // the keeper has to find it.
        holder.SetActive(false);
        var camera = new SceneObject("Camera");
        camera.Transform.SetParent(holder.Transform);
        camera.Transform.Position = new Vector3(0, 0, -distance);
        var keeper = holder.AddComponent<CameraDistanceRaycaster>();
        keeper.startRaycastPoint = holder.Transform;
        configure?.Invoke(keeper);
        holder.SetActive(true);
        return keeper;
    }

    /// <summary>
    /// Places a box one unit deep so that its face towards the pivot lies at z. Wall(-2) has its
    /// centre at -2.5 and reaches from -3 to -2.
    /// </summary>
    private static Collider Wall(float z)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, z - 0.5f);
        return wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// With no wall the camera keeps its 3 units. A wall at 2 stops it 0.1 short, at 1.9. At 0.05
    /// the same gap would put it behind the pivot, at -0.05, so it stays at 0.05.
    /// </summary>
    [Theory]
    [InlineData(null, 3f)]
    [InlineData(2f, 1.9f)]
    [InlineData(0.05f, 0.05f)]
    public void TheCamera_SettlesInFrontOfAnObstacle_OrAtItsPreferredDistance(float? obstacle, float settled)
    {
        if (obstacle is { } z)
        {
            Wall(-z);
        }

        var keeper = CameraBehindPivot();
        // 120 frames are 2 seconds, which gives the camera time to settle.
        Host.RunFrames(120, Dt);

        Assert.Equal(settled, keeper.CurrentDistance, 3);
        Assert.Equal(-settled, keeper.cameraTransform!.Position.Z, 3);
    }

    [Fact]
    public void AnIgnoredCollider_DoesNotPullTheCameraIn_AndKeepsItsLayer()
    {
        var wall = Wall(-2f);
        // A layer other than the default one lets the last check tell whether the wall still has
        // its own layer after the raycasts.
        wall.SceneObject.Layer = LayerMask.Bot;
        var keeper = CameraBehindPivot(configure: k => k.ignoreList = [wall]);

        Host.RunFrames(60, Dt);

        // The wall's face is at 2, so a keeper that did not ignore it would have stopped at 1.9.
        Assert.Equal(3f, keeper.CurrentDistance, 3);
        Assert.Equal(LayerMask.Bot, wall.SceneObject.Layer);
    }

    [Fact]
    public void ChangingThePreferredDistance_EasesFrom3To5InHalfASecond_Passing4AtAQuarter()
    {
        var keeper = CameraBehindPivot();
        const float dt = 0.05f;

        keeper.ChangePreferredDistance(5f);
        // Five frames of 0.05 are 0.25 seconds, half the way from 3 to 5. The six after them end
        // at 0.55, just past the half second, so the value must also stop at 5 and not run on.
        Host.RunFrames(5, dt);
        Assert.Equal(4f, keeper.PreferredDistance, 3);
        Host.RunFrames(6, dt);
        Assert.Equal(5f, keeper.PreferredDistance, 4);

        keeper.ResetDefaultDistance();
        // The way back takes the same half second, and eleven frames cover it with one to spare.
        Host.RunFrames(11, dt);
        Assert.Equal(3f, keeper.PreferredDistance, 4);
    }

    [Fact]
    public void TheAnimationControl_WritesTheSignedVerticalSpeed_AndSmoothsTheHorizontalOne()
    {
        var body = new SceneObject("Walker");
        body.SetActive(false);
        var controller = body.AddComponent<FixedVelocityController>();
        var model = new SceneObject("Model");
        model.Transform.SetParent(body.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(ControlParameters);
        body.AddComponent<AnimationControl>();
        body.SetActive(true);

        // The speed across the ground is 6 and the fall is 6 downwards. After one frame the
        // horizontal value has covered four fifths of the gap, 6 x 0.8 = 4.8. The next frame, with
        // a target of 0, leaves a fifth of it: 4.8 x 0.2 = 0.96. The vertical value is not
        // smoothed and keeps its sign.
        controller.Velocity = new Vector3(6, -6, 0);
        Host.RunFrames(1, Dt);
        Assert.Equal(-6f, animator.GetFloat("VerticalSpeed"), 4);
        Assert.Equal(4.8f, animator.GetFloat("HorizontalSpeed"), 4);

        controller.Velocity = new Vector3(0, -6, 0);
        Host.RunFrames(1, Dt);
        Assert.Equal(0.96f, animator.GetFloat("HorizontalSpeed"), 4);
        Assert.False(animator.GetBool("IsGrounded"));

        // Landing has to set the trigger within the call, as no frame runs before the check.
        controller.Land();
        Assert.True(animator.GetBool("OnLand"));
    }

    [Fact]
    public void TheTriggerArea_ListsOnlyBodiesThisClientControls_AndRemovesOnlyListedOnes()
    {
        var area = new SceneObject("Platform");
        area.Transform.Position = new Vector3(0, 0, 0);
        var zone = area.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The zone reaches 2 units from the origin on each side. Both crates start at the origin,
        // so ownership alone decides which of them is listed.
        zone.Size = new Vector3(4, 4, 4);
        var trigger = area.AddComponent<TriggerArea>();
        var mine = Crate("Mine", isMine: true);
        Crate("Theirs", isMine: false);

        Host.RunFrames(3, Dt);
        Assert.Equal([mine], trigger.rigidbodiesInTriggerArea);

        // At 20 the crate is far outside the zone, and a few frames let the physics report that it
        // has left.
        mine.Transform.Position = new Vector3(20, 0, 0);
        Host.RunFrames(3, Dt);
        Assert.Empty(trigger.rigidbodiesInTriggerArea);
    }

    private static Rigidbody Crate(string name, bool isMine)
    {
        var crate = new SceneObject(name);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Kinematic bodies neither fall nor push each other apart, so the two crates can share one
        // place until a test moves them.
        body.IsKinematic = true;
        crate.AddComponent<OwnedMarker>().IsMine = isMine;
        return body;
    }
}
