using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicles;
using Game.Vehicles.Blocks;

namespace Game.Scenes;

/// <summary>
/// A tracked car west of the ramps: each road wheel is a body of its own on a hinge to the hull, turned by torque at
/// its side's rate, so that with A or D alone the two sides run against each other and the car turns on the spot.
/// </summary>
public sealed partial class CarsScene
{
    public const int TankId = 4200005;
    public const float RoadWheelRadius = 0.4f;
    public const float RoadWheelMass = 60f;

    private static readonly Vector3 TankPosition = new(-22f, 0f, -6f);
    private static readonly float[] RoadWheelStations = [-1.5f, -0.5f, 0.5f, 1.5f];

    private CarBlocksController? _tank;
    private Wheel_Control_CS? _tracks;
    private Vector3 _turnStart;
    private float _turnStartYaw;

    private float Yaw => QuaternionUtil.ToEuler(Body!.Transform.Rotation).Y;

    private void TankSteps()
    {
        AddUntil("the tracked car's blocks are built", () => Built(_tank), 300);
        AddStep("the tracked car's own wheels are hidden", () => HideWheels(_tank!));
        EnterSteps("the tracked car", () => _tank!, TankPosition);
        AddStep("a track block of its own stats replaces its wheels", () => _tracks = BoltTracks(Body!, _tank!));
        AddUntil("standing still, it parks", () => _tracks!.Parked, 300);
        AddStep("hold D", () =>
        {
            _turnStart = Body!.Transform.Position;
            _turnStartYaw = Yaw;
            Body.DriveInput = static () => new Vector3(1, 0, 0);
        });
        AddUntil("the input frees it", () => !_tracks!.Parked, 30);
        AddAssert("both sides run at half rate against each other", () => _tracks!.wheelLeftRate == -0.5f && _tracks.wheelRightRate == -0.5f);
        AddUntil("the tracked car turns on the spot", () => MathF.Abs(MathUtil.DeltaAngle(_turnStartYaw, Yaw)) > 60f, 600);
        AddAssert("it stayed where it stood", () => Vector3.Distance(Flat(Body!.Transform.Position), Flat(_turnStart)) < 1.5f);
        AddStep("let go of D", () => Body!.DriveInput = static () => Vector3.Zero);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// A fixture track block of its own stats on the hull's sides. The block lies on its side (its y axis points to
    /// the car's left), so each road wheel turns about its own y; the right-hand wheels are turned over, their y
    /// pointing right, so that the same torque drives both sides forward.
    /// </summary>
    private static Wheel_Control_CS BoltTracks(BattleCarController body, CarBlocksController car)
    {
        // The hull's own wheels would fight the tracks: they are switched off.
        foreach (var wheels in car.GetComponentsInChildren<WheelController>(includeInactive: true))
        {
            wheels.Enabled = false;
            foreach (var wheel in wheels._wheels)
            {
                wheel.Enabled = false;
            }
        }

        var (block, _) = EngineBlock("Track Block", car, new Vector3(0f, RoadWheelRadius, 0f), Vector3.Zero);
        block.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, 90f);
        var control = block.AddComponent<Wheel_Control_CS>();
        var steel = Coloured("Track", 45, 45, 50);
        var roadWheels = new List<Wheel_Rotate_CS>();
        foreach (var side in new[] { 1.4f, -1.4f })
        {
            Model(block, PrimitiveShape.Box, side > 0f ? "Left Fender" : "Right Fender", new Vector3(0.55f, side, 0f), new Vector3(0.1f, 0.5f, 4.2f), steel);
            foreach (var station in RoadWheelStations)
            {
                roadWheels.Add(RoadWheel(block, body.Rigidbody!, new Vector3(0f, side, station), side < 0f, steel));
            }
        }

        control.wheelRotates = [.. roadWheels];
        var inGame = block.AddComponent<BlockControllerInGame>();
        inGame._blockControllers = [control];
        block.SetActive(true);

        // The driver sat down before the block was bolted: it is switched on as seating would have.
        inGame.Activate(true, body, false);
        return control;
    }

    private static Wheel_Rotate_CS RoadWheel(SceneObject block, Rigidbody carBody, Vector3 at, bool turnedOver, Material look)
    {
        var wheel = new SceneObject(turnedOver ? "Right Road Wheel" : "Left Road Wheel");
        wheel.Layer = LayerMask.Car;
        wheel.Transform.SetParent(block.Transform, false);
        wheel.Transform.LocalPosition = at;
        wheel.Transform.LocalRotation = turnedOver ? QuaternionUtil.Euler(0f, 0f, 180f) : Quaternion.Identity;
        var body = wheel.AddComponent<Rigidbody>();
        body.Mass = RoadWheelMass;
        var sphere = wheel.AddComponent<SphereCollider>();
        sphere.Radius = RoadWheelRadius;
        sphere.Friction = 1f;
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;
        hinge.ConnectedBody = carBody;
        Model(wheel, PrimitiveShape.Cylinder, "Tyre", Vector3.Zero, new Vector3(RoadWheelRadius * 2f, 0.15f, RoadWheelRadius * 2f), look);
        var rotate = wheel.AddComponent<Wheel_Rotate_CS>();
        rotate.thisRigidbody = body;
        rotate.joint = hinge;
        rotate.collider = sphere;
        return rotate;
    }
}
