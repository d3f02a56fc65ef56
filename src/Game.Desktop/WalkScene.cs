/*
 * Builds a playable soldier with a third-person camera and then drives him by simulated input to
 * check walking, running, jumping, looking and the camera's distance from walls. Build makes the
 * map, the soldier, the input objects and the camera follower, and AddSteps queues the checks,
 * which run later and in order. Each frame WalkControl turns the keys into speed, movement and
 * jumps on the soldier's translator. The checks then read the outcome from his position, the
 * walker's state, CameraController and _cameraDistance, so BuildSoldier and BuildInput must have
 * run before the first step.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Battle;
using Game.Characters;
using Game.Characters.Body;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Characters.Network;
using Game.Core;

namespace Game.Desktop;

/// <summary>
/// A soldier on the locomotion map in third person: W, A, S and D walk relative to the camera, Shift runs, Space
/// jumps and the mouse looks around; the camera keeps out of the walls. Its steps land the soldier, walk, run, jump,
/// turn the view, back it against a wall and check that the camera came in front of it.
/// </summary>
public sealed class WalkScene : TestScene
{
    /// <summary>
    /// Used by WalkControl and by the running check alike. In 60 frames, a second, walking covers
    /// at most 3.5 units and running up to 7, so the check's bound of 3.5 + 1 = 4.5 tells them
    /// apart.
    /// </summary>
    private const float WalkSpeed = 3.5f;
    private const float RunSpeed = 7f;

    private PlayerController? _player;
    private AdvancedWalkerController? _walker;
    /// <summary>
    /// Set inside BuildCameraRig, as a side result besides the camera it returns.
    /// </summary>
    private CameraDistanceRaycaster? _cameraDistance;

    public override string Name => "walk";

    private Vector3 SoldierPosition => _player!.SceneObject.Transform.Position;

    protected override void Build()
    {
        OutdoorSetup.Daylight(25f, 90f, new Vector3(50, 30, 0));
        LocomotionMap.Build();
        var observer = OutdoorSetup.MainCamera(55f, new Vector3(0, 14, -22), new Vector3(0, 0, 2));
        BuildSoldier(LocomotionMap.SpawnPoint);
        BuildInput();
        var follower = new SceneObject("Camera Follower");
        // The follower stays inactive until its ObserverCamera is assigned, so it does not start
        // without one.
        follower.SetActive(false);
        follower.AddComponent<CameraFollower>().ObserverCamera = observer;
        follower.SetActive(true);

        var hint = new SceneObject("Hint").AddComponent<ScreenLabel>();
        hint.Text = "W A S D walk · Shift runs · Space jumps · the mouse looks";
        hint.Position = new Vector2(24, 20);
        hint.Size = 24;
        AddSteps();
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _walker!.State == WalkerState.Grounded);
        AddUntil("the camera follows the soldier", () => CameraFollower.Instance?.CurrentFollowingPlayer == _player);
        // This variable is shared by the lambdas below. The steps fill it when they run; read
        // here, the position would be the one before the soldier has landed.
        var start = Vector3.Zero;
        AddStep("note where the soldier stands", () => start = SoldierPosition);
        AddInput(InputGesture.Hold(KeyCode.W, 30));
        AddAssert("W walks the soldier the way the camera looks", () => Along(start, ViewAxis(Vector3.UnitZ)) > 1f);
        AddStep("note where the walk ended", () => start = SoldierPosition);
        // Shift is pressed and let go in steps of its own, because the gesture between them holds
        // only D. Left down, it would make the later steps run as well.
        AddStep("hold Shift", () => EngineHost.Current.Input.PressKey(KeyCode.LeftShift));
        AddInput(InputGesture.Hold(KeyCode.D, 60));
        AddStep("let Shift go", () => EngineHost.Current.Input.ReleaseKey(KeyCode.LeftShift));
        // A second at walking speed would not reach this far.
        AddAssert("Shift and D run the soldier to the camera's right", () => Along(start, ViewAxis(Vector3.UnitX)) > WalkSpeed + 1f);
        var ground = 0f;
        AddStep("note the ground height", () => ground = SoldierPosition.Y);
        AddKey(KeyCode.Space);
        // Asks for a full unit of height, so a small bump on the ground does not pass for a jump.
        AddUntil("Space lifts the soldier off the ground", () => SoldierPosition.Y > ground + 1f, 60);
        AddUntil("the soldier lands again", () => _walker!.State == WalkerState.Grounded, 120);
        var yaw = 0f;
        AddStep("note the view's yaw", () => yaw = CameraController.Instance!.EulerAngles.Y);
        AddStep("move the mouse to the right", () => EngineHost.Current.Input.AddMouseDelta(new Vector2(150, 0)));
        // Gives the mouse movement two frames to reach the view before it is checked.
        AddWait(2);
        AddAssert("the mouse turns the view", () => CameraController.Instance!.EulerAngles.Y - yaw > 10f);
        // At yaw 0 the soldier looks along positive Z and the camera hangs about 4 units behind
        // him. With the wall at his back it has to come nearer than 2.5.
        AddStep("back the soldier against a wall", () => PlaceSoldier(new Vector3(8f, 1.1f, 2.2f), 0f));
        AddUntil("the camera comes in front of the wall", () => _cameraDistance!.CurrentDistance < 2.5f, 120);
        AddStep("walk back to the steps", () => PlaceSoldier(LocomotionMap.SpawnPoint, 10f));
        // A tenth of a unit short of the default distance counts as fully back.
        AddUntil("the camera moves back out", () => _cameraDistance!.CurrentDistance > _cameraDistance.DefaultDistance - 0.1f, 300);
    }

    /// <summary>A direction of the view flattened onto the ground: forward for z, right for x.</summary>
    private static Vector3 ViewAxis(Vector3 local)
    {
        // Only the yaw is used, so the result stays level however far the view is tilted. At a yaw
        // of 90 degrees, forward (0, 0, 1) becomes (1, 0, 0) and right (1, 0, 0) becomes (0, 0,
        // -1).
        var yaw = CameraController.Instance!.EulerAngles.Y * (MathF.PI / 180f);
        return Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>How far the soldier went from a point along a direction.</summary>
    private float Along(Vector3 from, Vector3 direction) => Vector3.Dot(SoldierPosition - from, direction);

    /// <summary>
    /// Moves the rigid body and the transform together, so that physics and scene agree on the
    /// place, and clears the velocity so that no earlier run or fall carries on. The view is set to
    /// the given yaw at a pitch of 12 degrees.
    /// </summary>
    private void PlaceSoldier(Vector3 position, float yaw)
    {
        var body = _player!.GetComponent<Rigidbody>()!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        _player.Transform.Position = position;
        CameraController.SetRotation(new Vector3(12f, yaw, 0f));
    }

    private void BuildSoldier(Vector3 position)
    {
        var soldier = new SceneObject("Soldier");
        // Inactive until everything is wired: the components refer to one another, to the camera
        // and to BattleContext.OwnPlayer, and should find all of it in place when they start.
        soldier.SetActive(false);
        soldier.Layer = LayerMask.Player;
        soldier.Transform.Position = position;
        _player = soldier.AddComponent<PlayerController>();
        soldier.AddComponent<CharacterLoaderModule>();
        soldier.AddComponent<AnimatorManager>();
        soldier.AddComponent<MainPlayerMovementTranslator>();
        soldier.AddComponent<RaycasterModule>();
        soldier.AddComponent<HumanSynchronizator>();
        soldier.AddComponent<CharacterInput>();
        var cameras = soldier.AddComponent<CharacterCamerasModule>();
        soldier.AddComponent<CameraEffectsController>();
        var capsule = soldier.AddComponent<CapsuleCollider>();
        soldier.AddComponent<Rigidbody>();
        soldier.AddComponent<Mover>();
        soldier.AddComponent<CeilingDetector>();
        _walker = soldier.AddComponent<AdvancedWalkerController>();
        BuildLooks(soldier);
        // Must come before the walker's fields are set: this call also fills _cameraDistance,
        // which is handed to the walker below.
        cameras._playerCamera = BuildCameraRig(soldier, capsule);
        _walker.cameraTransform = cameras._playerCamera.Transform;
        _walker.cameraDistanceRaycaster = _cameraDistance;
        soldier.AddComponent<WalkControl>();
        BattleContext.OwnPlayer = _player;
        soldier.SetActive(true);
        // The record is made from the player's ID and tied to the scene object, and the same
        // instance goes into both player lists.
        var record = new VirtualPlayer(_player.ID, 0, isMine: true);
        record.SetSceneObject(soldier);
        BattlePlayers.All.Add(record);
        BattlePlayers.Humans.Add(record);
    }

    /// <summary>A capsule body with a visor that turns with the view's yaw.</summary>
    private static void BuildLooks(SceneObject soldier)
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Body", new Material("Soldier") { Color = Color.FromBytes(84, 112, 160) });
        body.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        body.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        // Limited to the horizontal axis, so the body turns with the view but does not tilt when
        // it looks up or down.
        body.AddComponent<RotationGetter>().axisType = RotationAxisType.Horizontal;
        var visor = PrimitiveObjects.Create(PrimitiveShape.Box, "Visor", new Material("Visor") { Color = Color.FromBytes(40, 48, 66) });
        visor.Transform.SetParent(body.Transform, worldPositionStays: false);
        // Marks the front, on positive Z. The body's scale applies to it too: 0.55 * 0.75 puts it
        // about 0.41 above the body's centre.
        visor.Transform.LocalPosition = new Vector3(0, 0.55f, 0.42f);
        visor.Transform.LocalScale = new Vector3(0.7f, 0.25f, 0.25f);
    }

    /// <summary>The third-person rig: the pivot turns with the view and keeps the camera, a shake holder below it, out of walls.</summary>
    private Camera BuildCameraRig(SceneObject soldier, Collider ownCollider)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.SetParent(soldier.Transform, worldPositionStays: false);
        rig.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // Left without an axis limit, unlike the body's, because the camera has to follow the
        // pitch as well.
        rig.AddComponent<RotationGetter>();
        var shake = new SceneObject("Camera Shake");
        shake.Transform.SetParent(rig.Transform, worldPositionStays: false);
        // The camera's resting place seen from the pivot: a little to the right, slightly up and 4
        // units back, which shows the soldier over his shoulder.
        shake.Transform.LocalPosition = new Vector3(0.6f, 0.3f, -4f);
        var camera = new SceneObject("Soldier Camera").AddComponent<Camera>();
        camera.Transform.SetParent(shake.Transform, worldPositionStays: false);
        camera.FieldOfView = 60f;
        _cameraDistance = rig.AddComponent<CameraDistanceRaycaster>();
        _cameraDistance.startRaycastPoint = rig.Transform;
        // The ray starts at the pivot inside the soldier's own capsule, which would otherwise
        // count as a wall and pull the camera in.
        _cameraDistance.ignoreList = [ownCollider];
        return camera;
    }

    /// <summary>
    /// CameraController is made here, and the steps and ViewAxis read it through its Instance.
    /// </summary>
    private static void BuildInput()
    {
        var input = new SceneObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<CrossPlatformMoveController>();
        input.AddComponent<MouseCursorLock>();
        input.AddComponent<CursorFocusLock>();
        var aim = new SceneObject("Aim Camera");
        aim.AddComponent<CameraController>();
    }

    /// <summary>The soldier's part of the player's logic here: movement every frame, Shift for running speed, Space to jump.</summary>
    private sealed class WalkControl : Behaviour
    {
        protected override void Update()
        {
            // Does nothing in a frame where the player is missing or its translator is of another
            // type.
            if (GetComponent<PlayerController>()?.MovementTranslator is not MainPlayerMovementTranslator translator)
            {
                return;
            }

            var input = EngineHost.Current.Input;
            // Set ahead of Move, so a change of Shift counts in the same frame.
            translator.MaxForwardSpeed = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? RunSpeed : WalkSpeed;
            translator.Move();
            // True only in the frame the key goes down, so holding Space does not ask for a jump
            // again and again.
            if (input.GetKeyDown(KeyCode.Space))
            {
                translator.InputJump = true;
            }
        }
    }
}
