using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Resources;
using Game.Vehicles;
using Game.World.Map;

namespace Game.Tests.Vehicles;

/// <summary>Flat ground, the built-in car placed from the catalog and the body that carries it while driven.</summary>
internal sealed class CarRig
{
    public const int CarUniqueId = 4200001;

    private Vector3 _input;

    private CarRig(HeadlessHost host, bool finishCreation, int elementId = 1)
    {
        Host = host;
        Game.Data.DataRegistry.Vehicles.SetItems(null);
        Game.Data.DataRegistry.VehicleBlockStats.SetItems(null);
        var ground = new SceneObject("Ground") { Layer = LayerMask.Ground };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);

        var template = ResourceStore.Current.Load<SceneObject>("SceneObjects/Dummies/CarDummy")!;
        Placed = EngineObject.Instantiate(template);
        Blocks = Placed.GetComponent<CarBlocksController>()!;
        Blocks.UniqueId = CarUniqueId;
        Blocks.ElementId = elementId;
        Sector = Placed.GetComponent<SectorObject>()!;
        Damage = Placed.GetComponent<DamageCarBlocksController>()!;
        if (!finishCreation)
        {
            // Blocks are made but handed over only when the test releases them, so creation is still running.
            Blocks.MapBattleCarLoader!.car!.Instantiate = (block, parent, done) =>
                Game.World.AddressableInstantiator.InstantiateAsync(block, parent, made => Held.Add((made, () => done(made))));
        }

        var carTemplate = ResourceStore.Current.Load<SceneObject>("BattleCar")!;
        Body = EngineObject.Instantiate(carTemplate).GetComponent<BattleCarController>()!;
        Body.DriveInput = () => _input;
    }

    public HeadlessHost Host { get; }

    /// <summary>Made blocks not yet handed to the loader, in the order they were made.</summary>
    public List<(SceneObject? Made, Action Release)> Held { get; } = new();

    public SceneObject Placed { get; }

    public CarBlocksController Blocks { get; }

    public SectorObject Sector { get; }

    public DamageCarBlocksController Damage { get; }

    public BattleCarController Body { get; }

    public Rigidbody Rigidbody => Body.Rigidbody!;

    public WheelController Wheels => Blocks.GetComponentInChildren<WheelController>(includeInactive: true)!;

    public float ForwardSpeed => Vector3.Dot(Rigidbody.Velocity, Body.Transform.Forward);

    /// <summary>A car of the catalog (the gun car unless told) loaded on the ground, not yet driven.</summary>
    public static CarRig Loaded(HeadlessHost host, int elementId = 1)
    {
        var rig = new CarRig(host, true, elementId);
        var blocks = Game.Data.DataRegistry.Vehicles.GetById((short)elementId)!.Blocks.Count;
        Assert.True(host.StepUntil(() => rig.Sector.CreateFinished && rig.Blocks.BlocksControllerInGame.Count == blocks), $"the car {elementId} did not load");
        return rig;
    }

    public static CarRig StillCreating(HeadlessHost host)
    {
        var rig = new CarRig(host, false);
        Assert.True(host.StepUntil(() => rig.Held.Count == 2), "the blocks were not made");
        return rig;
    }

    /// <summary>The body takes the block set as a driver would: placed on it, the blocks its child, then the seat taken.</summary>
    public void Enter()
    {
        Body.Transform.Position = Placed.Transform.Position;
        Body.Transform.Rotation = Placed.Transform.Rotation;
        Placed.Transform.SetParent(Body.Transform, true);
        Body.GoToCar(Blocks, null);
        Blocks.GoToCar(Body, null);
    }

    /// <summary>The driver gets out at once, as when he dies at the wheel: the block set is left where it is and the body put away.</summary>
    public void Exit()
    {
        Body.GoFromCar(true);
        Placed.Transform.SetParent(null, true);
        Body.SceneObject.SetActive(false);
        Blocks.GoFromCar();
    }

    /// <summary>Hands the wheel block to the loader, or every block but it.</summary>
    public void Release(bool wheel)
    {
        foreach (var (made, release) in Held)
        {
            if ((made?.GetComponent<WheelController>() is not null) == wheel)
            {
                release();
            }
        }
    }

    public void Drive(float sideways, float throttle) => _input = new Vector3(sideways, 0, throttle);
}
