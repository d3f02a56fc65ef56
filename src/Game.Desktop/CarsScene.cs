/*
 * Puts a walking soldier beside a car and plays through entering, driving and steering it. Build
 * creates the soldier, car, buttons and chase camera, then queues the steps, which drive the car
 * by replacing its DriveInput delegate. The soldier's CarManagerModule links the two: Seat finds
 * it, Body reads the car from it, and its OnGoToCar event calls Seated. The steps build on one
 * another, since Body is used only after the soldier has been seated.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Testing;
using Game.Abilities;
using Game.Characters.Movement;
using Game.Characters.Vehicles;
using Game.Data;
using Game.Hud.Buttons;
using Game.Vehicles;

namespace Game.Desktop;

/// <summary>
/// The built-in car on flat ground: walking up to it shows the enter-car button, the soldier takes the driver's seat
/// through it, drives off with the engine's hum rising and turns with spinning wheels, then the keys are the
/// player's: W/S drive, A/D steer.
/// </summary>
public sealed class CarsScene : TestScene
{
    public const int CarId = 4200001;

    private static readonly Vector3 CarPosition = new(-20f, 0f, -20f);

    private WalkingSoldierRig? _rig;
    private CarBlocksController? _blocks;

    public override string Name => "cars";

    private CarManagerModule Seat => _rig!.Player.Module<CarManagerModule>();

    private BattleCarController? Body => Seat.CarBody;

    protected override void Build()
    {
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CarManagerModule));
        _blocks = PlaceCar();
        new SceneObject("Interactive Buttons").AddComponent<InteractiveButtons>();
        // The handler is attached before the steps are queued, so the soldier's capsule and
        // walking are already off when driving begins.
        Seat.OnGoToCar += Seated;
        new SceneObject("Chase Camera").AddComponent<ChaseCamera>().Scene = this;
        AddSteps();
    }

    private static CarBlocksController PlaceCar()
    {
        var car = EngineObject.Instantiate(ResourceStore.Current.Load<SceneObject>("SceneObjects/Dummies/CarDummy")!);
        car.Transform.Position = CarPosition;
        // The quarter turn makes the car face along +X, which the later turning check relies on.
        car.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        var blocks = car.GetComponent<CarBlocksController>()!;
        blocks.UniqueId = CarId;
        blocks.ElementId = 1;
        return blocks;
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        // The count of 2 belongs to this dummy car; a model with another number of blocks would
        // keep the step waiting.
        AddUntil("the car's blocks are built", () => _blocks!.SectorObject!.CreateFinished && _blocks.BlocksControllerInGame.Count == 2);
        AddStep("the soldier walks up to the car", () => _rig!.Player.Transform.Position = CarPosition + new Vector3(0f, 0f, 2.5f));
        // The trigger is called directly, so the step does not wait for the physics to notice that
        // the soldier was moved.
        AddStep("the car's trigger touches the soldier", () => _blocks!.CarTrigger!.OnTriggered(_rig!.Player));
        AddAssert("the enter-car button shows", () => InteractiveButtons.Instance is { Buttons.Count: > 0 });
        AddStep("press the enter-car button", () => Seat.ButtonGoToCar(_blocks));
        AddAssert("the soldier drives the car", () => Seat.InCar && !Seat.IsPassenger && Body is { DriverInCar: true });
        // In the drive vector Z is the throttle and X the steering, with -1 for A and 1 for D.
        AddStep("hold W", () => Body!.DriveInput = static () => new Vector3(0, 0, 1));
        AddUntil("the car rolls at speed", () => Body!.Rigidbody!.Velocity.Length() > 5f, 300);
        AddAssert("the engine hum rises with speed", () => Body!.CarSoundsController is { Ready: true, EngineAudioSource.Pitch: > 1.05f });
        AddStep("hold W and A", () => Body!.DriveInput = static () => new Vector3(-1, 0, 1));
        AddWait(40);
        // Forward.X starts near 1, and falling below 0.95 means a heading change of roughly 18
        // degrees.
        AddAssert("the car turns and its wheels spin", () => Body!.Transform.Forward.X < 0.95f && Wheels() is { IsActive: true } wheels && wheels._wheels[0].Rpm > 10f);
        AddStep("hold W and D: the car circles", () => Body!.DriveInput = static () => new Vector3(1, 0, 1));
        AddWait(150);
        AddStep("hand the keys to the player", () => Body!.DriveInput = null);
    }

    /// <summary>
    /// This soldier has no player collider for the seat to switch off: its capsule and walking stop while it sits, so
    /// that its frozen body does not push the car it sits in.
    /// </summary>
    private void Seated(bool inCar, Transform? car)
    {
        if (_rig!.Player.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = !inCar;
        }

        _rig.Walker.Enabled = !inCar;
    }

    private WheelController? Wheels() => _blocks!.GetComponentInChildren<WheelController>();

    /// <summary>A camera of its own behind and above the car, shown while the soldier drives it.</summary>
    private sealed class ChaseCamera : Behaviour
    {
        private Camera? _camera;

        public CarsScene? Scene { get; set; }

        protected override void Awake()
        {
            _camera = SceneObject.AddComponent<Camera>();
            _camera.FieldOfView = 60f;
            _camera.Depth = 100f;
            // The camera stays off until the car has a driver, so the soldier's own view is kept
            // while walking.
            _camera.Enabled = false;
        }

        protected override void LateUpdate()
        {
            if (Scene?.Body is not { } car || !car || !car.DriverInCar || _camera is null)
            {
                return;
            }

            // The switch is made once, on the first frame with a driver; later frames only move
            // the camera.
            if (!_camera.Enabled)
            {
                _camera.Enabled = true;
                Game.Characters.Cameras.CameraController.SetActiveCamera(_camera);
            }

            var forward = car.Transform.Forward with { Y = 0 };
            // If the car points almost straight up or down, its flattened direction is shorter
            // than 0.01 and cannot be normalized reliably, so +Z is used.
            forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            // For a car at (-20, 0, -20) facing +X this gives (-29, 4.5, -20).
            Transform.Position = car.Transform.Position - (forward * 9f) + new Vector3(0, 4.5f, 0);
            Transform.LookAt(car.Transform.Position + new Vector3(0, 0.8f, 0));
        }
    }
}
