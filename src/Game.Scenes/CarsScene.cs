using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Testing;
using Game.Abilities;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Combat;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Buttons;
using Game.Hud.Follow;
using Game.Server.Records;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Controls;
using Game.Vehicles.Engines;
using Game.Vehicles.Ramming;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;

namespace Game.Scenes;

/// <summary>
/// The built-in car on flat ground: walking up to it shows the enter-car button, the soldier takes the driver's seat
/// through it, the radio searches for a station and then plays a song, the car drives off with the engine's hum rising,
/// brakes hard leaving skid trails, and turns with spinning wheels; the music panel's pause button fades the radio out;
/// T rewinds the car through the poses its time machine kept; it smashes through a crate and crashes into a wall,
/// which shakes the camera. Then the soldier takes a second car that carries a helicopter rotor: it lifts on Space,
/// holds its height and lands with X. He boards a trolley at its station and rides its rail to the end, where a fresh
/// trolley waits at the station; walks a walker that steps left and right; and turns a tracked car on the spot. Then
/// the keys are the player's: W/S drive, A/D steer (or turn the tracks).
/// </summary>
public sealed partial class CarsScene : TestScene
{
    public const int CarId = 4200001;
    public const int HelicopterId = 4200002;
    public const int CrateId = 4200101;

    /// <summary>The rotor's push; a third of it carries the two-tonne car upwards while Space is held.</summary>
    public const float RotorForce = 12000f;

    /// <summary>The nitro's push: while it burns the car gains about 10 m/s² and twice the wheels' top speed.</summary>
    public const float NitroForce = 20000f;

    private static readonly Vector3 CarPosition = new(-20f, 0f, -20f);
    private static readonly Vector3 HelicopterPosition = new(18f, 0f, -20f);

    /// <summary>An open stretch north of the map's blocks where the car meets the crate and then the wall.</summary>
    private static readonly Vector3 RoadStart = new(-24f, 0.6f, 20f);

    private WalkingSoldierRig? _rig;
    private SceneObjectInstantiater? _world;
    private CarBlocksController? _blocks;
    private CarBlocksController? _helicopter;
    private LiftingTurbineSpecialEngine? _rotor;
    private TimeMachineBlock? _timeMachine;
    private Vector3 _rewindTarget;
    private SceneObject? _crate;
    private ChaseCamera? _camera;
    private bool _hardCrash;

    public override string Name => "cars";

    private CarManagerModule Seat => _rig!.Player.Module<CarManagerModule>();

    private BattleCarController? Body => Seat.CarBody;

    private float Height => Body!.Transform.Position.Y;

    protected override void Build()
    {
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
        DeathmatchScene.OfflineClient();

        // Skid trails and ground effects show only above the lowest effects quality.
        QualityEffectsController.currentQualityLevel = QualityLevel.Medium;
        _rig = WalkingSoldierRig.BuildOnMap(typeof(AbilitiesController), typeof(CarManagerModule));
        _world = new SceneObject("Instantiater").AddComponent<SceneObjectInstantiater>();
        _world.SceneObjectDummyData = ResourceStore.Current.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        _blocks = PlaceCar(CarId, CarPosition);
        _helicopter = PlaceCar(HelicopterId, HelicopterPosition);
        BuildTrolleyLine();
        _walker = PlaceCar(WalkerId, WalkerPosition, 0f);
        _tank = PlaceCar(TankId, TankPosition, 0f);
        new SceneObject("Pool").AddComponent<GameObjectPool>();
        new SceneObject("Follow Targets").AddComponent<UIFollowTargetController>();
        new SceneObject("Interactive Buttons").AddComponent<InteractiveButtons>();
        new SceneObject("Lift Controls").AddComponent<LiftingTurbineController>();
        BuildMusicPanel();
        Seat.OnGoToCar += Seated;
        _camera = new SceneObject("Chase Camera").AddComponent<ChaseCamera>();
        _camera.Scene = this;
        _rig.Player.CharacterEvents.AddCameraEffectListener(OnCameraEffect);
        AddSteps();
    }

    private CarBlocksController PlaceCar(int id, Vector3 position, float yaw = 90f)
    {
        _world!.AddToPreparedList(position, QuaternionUtil.Euler(0f, yaw, 0f), 1, id, SceneObjectType.Car, [], true);
        return ShowPlaced(id)!;
    }

    private void AddSteps()
    {
        AddUntil("the soldier lands on the ground", () => _rig!.Walker.State == WalkerState.Grounded);
        AddStep("the soldier has made the score that opens the cars", () => VirtualPlayer.GetLocal()!.Score = CarsAvailableController.AvailableScore);
        AddUntil("the cars' blocks are built", () => Built(_blocks) && Built(_helicopter));
        AddStep("a nitro is bolted on the car and a helicopter rotor on the second one", () =>
        {
            BoltNitro(_blocks!);
            _rotor = BoltRotor(_helicopter!);
        });
        AddStep("a time machine is bolted on the car", () => _timeMachine = BoltTimeMachine(_blocks!));
        EnterSteps("the car", () => _blocks!, CarPosition);
        AddAssert("the radio searches for a station", () => Radio is { IsFinding: true, AudioSource: { IsPlaying: true } source } radio && source.Clip == radio._radioFinding);
        AddStep("hold W", () => Body!.DriveInput = static () => new Vector3(0, 0, 1));
        AddUntil("the car rolls at speed", () => Body!.Rigidbody!.Velocity.Length() > 5f, 300);
        AddAssert("the engine hum rises with speed", () => Body!.CarSoundsController is { Ready: true, EngineAudioSource.Pitch: > 1.05f });
        SkidSteps();
        AddStep("hold W and A", () => Body!.DriveInput = static () => new Vector3(-1, 0, 1));
        AddWait(40);
        AddAssert("the car turns and its wheels spin", () => Body!.Transform.Forward.X < 0.95f && Wheels() is { IsActive: true } wheels && wheels._wheels[0].Rpm > 10f);
        AddStep("hold W and D: the car circles", () => Body!.DriveInput = static () => new Vector3(1, 0, 1));
        AddWait(150);
        RadioSteps();
        TimeMachineSteps();
        AddStep("the car lines up on the open road with a crate and a wall ahead", LineUp);
        AddUntil("ramming the crate smashes it", () => !_crate, 400);
        AddStep("fire the nitro", () => Body!.TurbineCarController!.SendCarEvent(Game.Vehicles.CarEventType.ACTIVATE_NITRO));
        AddUntil("the car crashes into the wall", () => _hardCrash, 400);
        AddAssert("the crash shakes the camera", () => _camera!.Shaking);
        GetOutSteps("the car", () => _blocks!);
        EnterSteps("the helicopter", () => _helicopter!, HelicopterPosition);
        AddStep("hold Space", () => InputManager.SetButtonDown(InputButton.LiftUp));
        AddUntil("the rotor turns and lifts the car", () => Height > 4f && _rotor!.Lifting, 400);
        AddStep("let go of Space", () => InputManager.SetButtonUp(InputButton.LiftUp));
        AddWait(60);
        AddAssert("it flies on upright, held up by the rotor", () => Height > 4f && !Body!.Rigidbody!.UseGravity && Body.Transform.Up.Y > 0.9f);
        AddStep("hold X", () => InputManager.SetButtonDown(InputButton.LiftDown));
        AddUntil("near the ground the rotor lets go", () => !LiftingTurbineController.Activated, 600);
        AddStep("let go of X", () => InputManager.SetButtonUp(InputButton.LiftDown));
        AddUntil("the helicopter lands on its wheels", () => Body!.Rigidbody!.UseGravity && Height < 1.5f && MathF.Abs(Body.Rigidbody.Velocity.Y) < 0.5f, 600);
        GetOutSteps("the helicopter", () => _helicopter!);
        TrolleySteps();
        WalkerSteps();
        TankSteps();
        AddStep("hand the keys to the player", () => Body?.DriveInput = null);
    }

    /// <summary>T sends the circling car back through the poses its time machine kept, to the oldest of them.</summary>
    private void TimeMachineSteps()
    {
        AddAssert("the time machine has kept the car's last poses", () => OldestPose() is { } oldest && Vector3.Distance(oldest, Body!.Transform.Position) > 2f);
        AddStep("press T", () =>
        {
            _rewindTarget = OldestPose()!.Value;
            InputManager.SetButtonDown(InputButton.RevertTime);
        });
        AddAssert("the car rewinds, frozen", () => _timeMachine!.IsReverting && Body!.Rigidbody!.IsKinematic);
        AddStep("let go of T", () => InputManager.SetButtonUp(InputButton.RevertTime));
        AddUntil("the rewind ends", () => !_timeMachine!.IsReverting, 300);
        AddAssert("the car is back at its oldest pose and drives again", () => Vector3.Distance(Body!.Transform.Position, _rewindTarget) < 1.5f && !Body.Rigidbody!.IsKinematic);
    }

    private Vector3? OldestPose()
    {
        var kept = _timeMachine!.Positions.Where(static pose => pose.LengthSquared() > 1e-10f).ToList();
        return kept.Count > 0 ? kept[^1] : null;
    }

    /// <summary>Walks the soldier up to a car until its enter button shows, and takes the driver's seat.</summary>
    private void EnterSteps(string what, Func<CarBlocksController> car, Vector3 at)
    {
        AddStep($"the soldier walks up to {what}", () => _rig!.PlaceSoldier(at + new Vector3(0f, 1.2f, 2.5f), 180f));
        AddStep($"{what}'s trigger touches the soldier", () => car().CarTrigger!.OnTriggered(_rig!.Player));
        AddAssert("the enter-car button shows", () => EnterButton(car()) is { IsAvailable: true });
        AddStep("press the enter-car button", () => EnterButton(car())!.OnPressDown());
        AddAssert($"the soldier drives {what}", () => Seat.InCar && !Seat.IsPassenger && Body is { DriverInCar: true } && Seat.CarBlocks == car());
    }

    private void GetOutSteps(string what, Func<CarBlocksController> car)
    {
        AddStep("the soldier gets out", () =>
        {
            Body!.DriveInput = null;
            Seat.GoFromCar();
        });
        AddUntil($"{what} is left where it stopped", () => car().CarController is null && !Seat.InCar, 600);
    }

    private static EnterCarButton? EnterButton(CarBlocksController car) =>
        UIFollowTargetController.Instance?.FollowTargets.OfType<EnterCarButton>().FirstOrDefault(button => button.Car == car);

    private static bool Built(CarBlocksController? car) => car is { SectorObject.CreateFinished: true, BlocksControllerInGame.Count: 2 };

    /// <summary>Puts the driven car at the start of the road, heading east, with the crate and the wall in its way.</summary>
    private void LineUp()
    {
        var body = Body!.Rigidbody!;
        var heading = QuaternionUtil.Euler(0f, 90f, 0f);
        body.Position = RoadStart;
        body.Rotation = heading;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Body.Transform.Position = RoadStart;
        Body.Transform.Rotation = heading;
        Body.DriveInput = static () => new Vector3(0, 0, 1);
        _crate = Crate(RoadStart + new Vector3(10f, 0f, 0f));
        Wall(RoadStart + new Vector3(18f, 0.9f, 0f));
        Body.CarCollisionsEffect!.Played += (parameter, _) => _hardCrash |= parameter.CameraAnimation;
    }

    private static SceneObject Crate(Vector3 position)
    {
        var root = new SceneObject("Crate");
        root.SetActive(false);
        root.Transform.Position = position;
        var other = root.AddComponent<OtherBase>();
        other.UniqueId = CrateId;
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", Coloured("Crate", 150, 105, 60));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(1.2f);
        if (model.GetComponent<Collider>() is { } modelCollider)
        {
            modelCollider.Enabled = false;
        }

        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.2f);
        var passable = root.AddComponent<BoxCollider>();
        passable.Size = new Vector3(1.2f);
        passable.IsTrigger = true;
        passable.Enabled = false;
        var crate = root.AddComponent<DamageGetterOtherShake>();
        crate._otherObject = other;
        crate._health = 100f;
        crate.RigidColliders = [solid];
        crate.TriggerColliders = [passable];
        root.SetActive(true);
        SceneObjectInstantiater.AddToListSceneObjects(new SceneSpawned(CrateId, root));
        return root;
    }

    private static void Wall(Vector3 position)
    {
        var size = new Vector3(1f, 1.8f, 16f);
        var wall = new SceneObject("Crash Wall");
        wall.Transform.Position = position;
        var model = PrimitiveObjects.Create(PrimitiveShape.Box, "Model", Coloured("Concrete", 150, 150, 155));
        model.Transform.SetParent(wall.Transform, false);
        model.Transform.LocalScale = size;
        if (model.GetComponent<Collider>() is { } modelCollider)
        {
            modelCollider.Enabled = false;
        }

        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// A fixture engine block of its own stats: a rotor on a mast above the hull that pushes straight up, its blades
    /// the descendant "Vint" that turn while it lifts.
    /// </summary>
    private static LiftingTurbineSpecialEngine BoltRotor(CarBlocksController car)
    {
        var (block, direction) = EngineBlock("Rotor Block", car, new Vector3(0f, 1.9f, 0f), new Vector3(0f, -1f, 0f));
        Model(block, PrimitiveShape.Cylinder, "Mast", Vector3.Zero, new Vector3(0.15f, 0.4f, 0.15f), Coloured("Mast", 70, 70, 75));
        Model(block, PrimitiveShape.Box, "Vint", new Vector3(0f, 0.45f, 0f), new Vector3(5f, 0.06f, 0.3f), Coloured("Blades", 40, 40, 45));
        var rotor = block.AddComponent<LiftingTurbineSpecialEngine>();
        rotor._direction = direction;
        rotor.force = RotorForce;
        return Finish(block, rotor, SpecialEngineType.Helicopter);
    }

    /// <summary>A fixture nitro block of its own stats on the hull, over the centre so that the car keeps its balance, pushing forward while it burns.</summary>
    private static NitroSpecialEngine BoltNitro(CarBlocksController car)
    {
        var (block, direction) = EngineBlock("Nitro Block", car, new Vector3(0f, 1.3f, 0f), new Vector3(0f, 0f, -1f));
        Model(block, PrimitiveShape.Cylinder, "Bottle", Vector3.Zero, new Vector3(0.35f, 0.3f, 0.35f), Coloured("Nitro", 40, 90, 200));
        var nitro = block.AddComponent<NitroSpecialEngine>();
        nitro._directionObject = direction;
        nitro.force = NitroForce;
        return Finish(block, nitro, SpecialEngineType.Nitro);
    }

    /// <summary>A fixture time-machine block of its own stats: a glowing box on the hull's back, out of the wheels' way.</summary>
    private static TimeMachineBlock BoltTimeMachine(CarBlocksController car)
    {
        var (block, _) = EngineBlock("Time Machine Block", car, new Vector3(0f, 1.3f, -1.2f), Vector3.Zero);
        Model(block, PrimitiveShape.Box, "Core", Vector3.Zero, new Vector3(0.6f, 0.4f, 0.4f), Coloured("Time Core", 90, 220, 230));
        var machine = block.AddComponent<TimeMachineBlock>();
        block.AddComponent<BlockControllerInGame>()._blockControllers = [machine];
        block.SetActive(true);
        return machine;
    }

    /// <summary>An inactive block under the car's blocks, with the point its thrust pushes away from.</summary>
    private static (SceneObject Block, Transform Direction) EngineBlock(string name, CarBlocksController car, Vector3 at, Vector3 from)
    {
        var block = new SceneObject(name);
        block.SetActive(false);
        block.Layer = LayerMask.Car;
        block.Transform.SetParent(car.Transform, false);
        block.Transform.LocalPosition = at;
        var direction = new SceneObject("Direction");
        direction.Transform.SetParent(block.Transform, false);
        direction.Transform.LocalPosition = from;
        return (block, direction.Transform);
    }

    /// <summary>A look without colliders, so that the fixture does not change how the car drives.</summary>
    private static void Model(SceneObject block, PrimitiveShape shape, string name, Vector3 at, Vector3 size, Material material)
    {
        var model = PrimitiveObjects.Create(shape, name, material);
        model.Transform.SetParent(block.Transform, false);
        model.Transform.LocalPosition = at;
        model.Transform.LocalScale = size;
        if (model.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    private static T Finish<T>(SceneObject block, T engine, SpecialEngineType type)
        where T : SpecialEngine
    {
        var controller = block.AddComponent<SpecialEngineController>();
        controller.engineType = type;
        controller.specialEngine = engine;
        block.AddComponent<BlockControllerInGame>()._blockControllers = [controller];
        block.SetActive(true);
        return engine;
    }

    private static Material Coloured(string name, byte r, byte g, byte b) => new(name) { Color = Color.FromBytes(r, g, b) };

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

    /// <summary>The scene's own camera answers the soldier's crash and blast requests with a shake.</summary>
    private void OnCameraEffect(CameraEffectType effect, float strength, int amount)
    {
        if (effect is CameraEffectType.CAR_COLLISION or CameraEffectType.EXPLOSION_NEAR)
        {
            _camera!.Shake(Math.Clamp(strength / 10f, 0.3f, 1f));
        }
    }

    private WheelController? Wheels() => Body!.GetComponentInChildren<WheelController>();

    /// <summary>A camera of its own behind and above the car, shown while the soldier drives it.</summary>
    private sealed class ChaseCamera : Behaviour
    {
        private const float ShakeSeconds = 0.6f;

        private Camera? _camera;
        private float _shakeLeft;
        private float _shakeStrength;

        public CarsScene? Scene { get; set; }

        public bool Shaking => _shakeLeft > 0f;

        public void Shake(float strength)
        {
            _shakeLeft = ShakeSeconds;
            _shakeStrength = strength;
        }

        protected override void Awake()
        {
            _camera = SceneObject.AddComponent<Camera>();
            _camera.FieldOfView = 60f;
            _camera.Depth = 100f;
            _camera.Enabled = false;
        }

        protected override void LateUpdate()
        {
            if (Scene?.Body is not { } car || !car || !car.DriverInCar || _camera is null)
            {
                return;
            }

            if (!_camera.Enabled)
            {
                _camera.Enabled = true;
                Game.Characters.Cameras.CameraController.SetActiveCamera(_camera);
            }

            var forward = car.Transform.Forward with { Y = 0 };
            forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            Transform.Position = car.Transform.Position - (forward * 9f) + new Vector3(0, 4.5f, 0);
            Transform.LookAt(car.Transform.Position + new Vector3(0, 0.8f, 0));
            if (_shakeLeft > 0f)
            {
                // A jolt that fades: the camera trembles sideways and up and settles back.
                var fade = _shakeLeft / ShakeSeconds * _shakeStrength;
                var phase = _shakeLeft * 60f;
                Transform.Position += new Vector3(MathF.Sin(phase) * 0.35f, MathF.Cos(phase * 1.3f) * 0.25f, 0f) * fade;
                _shakeLeft -= Time.DeltaTime;
            }
        }
    }
}
