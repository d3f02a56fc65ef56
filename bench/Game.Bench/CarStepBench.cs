/*
 * Builds a headless scene once, then times only direct calls into the car code. Setup fills the
 * vehicle registries, lays the ground, assembles the cars through BuildCar and Block, and runs
 * host frames before measuring. The benchmark then walks the stored wheel and mass controller
 * pairs without stepping the host, so invocations share the cars and whatever state earlier calls
 * left in them. Registries must be filled before BuildCar, because Block looks up its stats there.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Game.Data;
using Game.Vehicles;

namespace Game.Bench;

/// <summary>
/// The car work of one physics step for 8 driven built-in cars at full throttle on flat ground: every wheel block's
/// drive (fuel, speed limit, torque, brake and steering) and the mass controller's pass over the wheels.
/// </summary>
[MemoryDiagnoser]
public class CarStepBench
{
    public const int Cars = 8;
    private const float Step = 0.02f;

    private readonly List<(WheelController Wheels, MassController Mass)> _cars = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Step);
        Game.Startup.ClientHooks.Install();
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, where the cars are
        // placed.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000);
        for (var i = 0; i < Cars; i++)
        {
            // Cars stand 6 apart along x, from 0 to 42; with hulls 2 wide, neighbours start 4
            // apart.
            _cars.Add(BuildCar(new Vector3(i * 6f, 0, 0)));
        }

        // 50 frames of 0.02 s give one simulated second before timing starts.
        _host.RunFrames(50, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneStepOfCarWork()
    {
        foreach (var (wheels, mass) in _cars)
        {
            // Resetting fuel before each Drive gives every invocation the same starting level,
            // however many ran before.
            wheels.BattleCar!.CarBlocksController!.Fuel.SetValue(1f);
            wheels.Drive(Step);
            mass.UpdateMass();
        }
    }

    private static (WheelController, MassController) BuildCar(Vector3 position)
    {
        var body = new SceneObject("BattleCar");
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>().Mass = 2000f;
        var mass = body.AddComponent<MassController>();
        var car = body.AddComponent<BattleCarController>();
        car.DriveInput = static () => new Vector3(0.5f, 0, 1);

        var placed = new SceneObject("Car");
        // The car stays inactive while its blocks and wheels are wired, and is activated only once
        // _wheels is filled.
        placed.SetActive(false);
        placed.Transform.SetParent(body.Transform, false);
        var blocks = placed.AddComponent<CarBlocksController>();
        blocks.CarData = new VehicleModel();
        var hull = Block(placed, VehicleBlockStatsCatalog.GunBlock, CarBlockType.BASE);
        hull.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(2, 0.6f, 4);
        var wheelBlock = Block(placed, VehicleBlockStatsCatalog.WheelBlock, CarBlockType.WHEEL);
        var wheels = wheelBlock.SceneObject.AddComponent<WheelController>();
        var colliders = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(wheelBlock.Transform, false);
            // Height 0.35 equals the wheel radius, so each wheel's lowest point starts at the
            // car's base, y = 0.
            wheel.Transform.LocalPosition = new Vector3(x, 0.35f, z);
            var collider = wheel.AddComponent<WheelCollider>();
            collider.Radius = 0.35f;
            colliders.Add(collider);
        }

        wheels._wheels = colliders.ToArray();
        placed.SetActive(true);
        // The link is made from both sides; the benchmark later reaches the fuel through BattleCar
        // and its CarBlocksController.
        car.GoToCar(blocks, null);
        blocks.GoToCar(car, null);
        return (wheels, mass);
    }

    private static BlockControllerInGame Block(SceneObject placed, short kind, CarBlockType type)
    {
        var block = new SceneObject("Block " + kind);
        block.Transform.SetParent(placed.Transform, false);
        var controller = block.AddComponent<BlockControllerInGame>();
        controller._blockId = kind;
        controller.blockTypes = [type];
        controller.BlockInfo.Id = kind;
        controller.BlockInfo.Data = DataRegistry.VehicleBlockStats.GetById(kind);
        return controller;
    }
}
