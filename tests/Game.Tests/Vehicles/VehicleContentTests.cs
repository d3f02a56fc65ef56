/*
 * Checks the built-in vehicles as data, as assembled objects and in motion. The content tests walk
 * DataRegistry.Vehicles, load each block's template by its id and compare what they find with the
 * types and enum values the code defines. The build test sends every vehicle through the
 * instantiater and watches the log, while the driving tests seat a driver through CarRig and
 * measure how the body moves or turns.
 */
using Engine;
using Game.Data;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Engines;
using Game.World.Sceneobjects;

namespace Game.Tests.Vehicles;

/// <summary>The built-in vehicles are made of block templates that exist, carry their own kind and statistics, and together hold every block kind the code has.</summary>
public sealed class VehicleContentTests : GameStateFixture
{
    /// <summary>Parts of blocks that are no block controller of their own.</summary>
    private static readonly Type[] BlockParts =
    [
        typeof(MechWheelController), typeof(MechStepSound), typeof(TrackScroll), typeof(TrackPart), typeof(Wheel_Rotate_CS),
        typeof(Wheel_Sync_CS), typeof(PropellerRotator), typeof(TurbineParticlesSetup), typeof(BuildCarBlock),
    ];

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts from tables reset here and
    /// not from entries another test has set.
    /// </summary>
    public VehicleContentTests()
    {
        DataRegistry.Vehicles.SetItems(null);
        DataRegistry.VehicleBlockStats.SetItems(null);
    }

    [Fact]
    public void Every_vehicle_has_one_base_and_its_blocks_load_as_their_own_kind_with_statistics()
    {
        foreach (var vehicle in DataRegistry.Vehicles.Items)
        {
            var kinds = new List<CarBlockType>();
            foreach (var block in vehicle.Blocks)
            {
                var template = Template(block.BlockId);
                Assert.True(template is not null, $"vehicle {vehicle.Id}: no template for block {block.BlockId}");
                var controller = template.GetComponent<BlockControllerInGame>();
                // The nullable cast and the ?. make a missing controller fail as an unequal value;
                // only after that is it dereferenced below.
                Assert.Equal((short?)block.BlockId, controller?._blockId);
                Assert.NotNull(DataRegistry.VehicleBlockStats.GetById((short)block.BlockId));
                Assert.Equal(vehicle.Id, block.CarId);
                kinds.AddRange(controller!.blockTypes);
            }

            // A block can carry several kinds, so the count runs over the kinds of all the blocks
            // together.
            Assert.True(kinds.Count(static k => k == CarBlockType.BASE) == 1, $"vehicle {vehicle.Id} has {kinds.Count(static k => k == CarBlockType.BASE)} base blocks");
            // Id tells the blocks of one vehicle apart, whereas several of them may share a
            // BlockId and so a template.
            Assert.Equal(vehicle.Blocks.Count, vehicle.Blocks.Select(static b => b.Id).Distinct().Count());
        }
    }

    [Fact]
    public void The_vehicles_hold_every_block_kind_and_engine_kind_the_code_has()
    {
        var used = DataRegistry.Vehicles.Items.SelectMany(static v => v.Blocks).Select(static b => b.BlockId).Distinct()
            .Select(id => Template(id)!).ToList();
        var components = used.SelectMany(static t => t.GetComponentsInChildren<Component>(includeInactive: true)).Select(static c => c.GetType()).ToHashSet();
        // The expected types come from reflection, so a new concrete block controller or special
        // engine fails this test until some vehicle carries it. BlockParts is added by hand
        // because those types are not found by that search.
        var kinds = typeof(BlockControllerBase).Assembly.GetTypes()
            .Where(static t => !t.IsAbstract && (t.IsSubclassOf(typeof(BlockControllerBase)) || t.IsSubclassOf(typeof(SpecialEngine))))
            .Concat(BlockParts);

        Assert.Empty(kinds.Where(kind => !components.Contains(kind)).Select(static kind => kind.Name));
        // The comparison works both ways: an engine type no template uses fails, and so does a
        // template value outside the enum.
        Assert.Equal(
            Enum.GetValues<SpecialEngineType>().Order(),
            used.SelectMany(static t => t.GetComponents<SpecialEngineController>()).Select(static e => e.engineType).Distinct().Order());
        Assert.Equal(
            Enum.GetValues<CarBlockType>().Order(),
            used.SelectMany(static t => t.GetComponent<BlockControllerInGame>()!.blockTypes).Distinct().Order());
    }

    [Fact]
    public void Every_vehicle_is_built_on_the_map_from_its_templates_without_a_complaint()
    {
        var world = Game.Tests.World.WorldRig.Build();
        // Taken after the world is built, so that only lines written while the vehicles are made
        // are judged below.
        var lines = Log.Lines.Count;
        foreach (var vehicle in DataRegistry.Vehicles.Items)
        {
            // The id spaces the vehicles 8 units apart and also gives the unique id by which each
            // root is found again: vehicle 3 stands 24 units along X as object 503.
            var position = Game.Tests.World.WorldRig.WalkerStart + new System.Numerics.Vector3(vehicle.Id * 8f, 0f, 0f);
            world.Instantiater.AddToPreparedList(position, System.Numerics.Quaternion.Identity, vehicle.Id, 500 + vehicle.Id, Game.Contracts.Records.SceneObjectType.Car, [], true);
            SceneObjectInstantiater.GetSceneObjectRoot(500 + vehicle.Id)!.SetActive(true);
        }

        Assert.True(Host.StepUntil(() => DataRegistry.Vehicles.Items.All(Built), 5), string.Join(", ", DataRegistry.Vehicles.Items.Where(v => !Built(v)).Select(static v => v.Id)));
        // The extra frames catch warnings that come only once the finished vehicles are running.
        Host.RunFrames(30);
        Assert.Empty(Log.Lines.Skip(lines).Where(static l => l.Level >= Logging.LogLevel.Warning).Select(static l => l.Text).Distinct());

        // A missing root or controller fails the pattern and counts as not built, so the wait
        // simply goes on.
        static bool Built(VehicleModel vehicle) =>
            SceneObjectInstantiater.GetSceneObjectRoot(500 + vehicle.Id)?.GetComponentInChildren<CarBlocksController>(includeInactive: true) is { SectorObject.CreateFinished: true } car
            && car.BlocksControllerInGame.Count == vehicle.Blocks.Count;
    }

    /// <summary>Every vehicle but the trolley, which runs only on a rail line.</summary>
    public static TheoryData<int> RoadVehicles() =>
        [VehicleCatalog.GunCar, VehicleCatalog.FlyingCar, VehicleCatalog.TimeCar, VehicleCatalog.TrackedCar, VehicleCatalog.Walker, VehicleCatalog.Bus, VehicleCatalog.Gyrocopter, VehicleCatalog.Plane];

    [Theory]
    [MemberData(nameof(RoadVehicles))]
    public void A_driver_drives_every_road_vehicle_forward(int id)
    {
        var car = CarRig.Loaded(Host, id);
        car.Enter();
        car.Drive(0f, 1f);
        var start = car.Body.Transform.Position;

        Host.RunSeconds(3f);

        var moved = car.Body.Transform.Position - start;
        // Height is left out so that settling on the springs does not count, and the dot product
        // turns negative for a vehicle that rolls backwards.
        Assert.True(System.Numerics.Vector3.Dot(moved with { Y = 0f }, car.Body.Transform.Forward) > 2f, $"vehicle {id} moved {moved}");
    }

    [Fact]
    public void The_tracked_car_turns_with_its_tracks_running_against_each_other()
    {
        var car = CarRig.Loaded(Host, VehicleCatalog.TrackedCar);
        car.Enter();
        // The car gets a second to settle before its starting yaw is read.
        Host.RunSeconds(1f);
        var yaw = Engine.Maths.QuaternionUtil.ToEuler(car.Body.Transform.Rotation).Y;
        car.Drive(1f, 0f);

        Host.RunSeconds(5f);

        // The difference is taken across the wrap of the angle: from 170 to -150 degrees is a turn
        // of 40, not of 320.
        var turned = Engine.Maths.MathUtil.DeltaAngle(yaw, Engine.Maths.QuaternionUtil.ToEuler(car.Body.Transform.Rotation).Y);
        Assert.True(MathF.Abs(turned) > 30f, $"the tracked car turned {turned} degrees");
        var tracks = car.Blocks.GetComponentInChildren<Wheel_Control_CS>()!;
        // Steering without throttle gives both sides the same signed rate.
        Assert.Equal((-0.5f, -0.5f), (tracks.wheelLeftRate, tracks.wheelRightRate));
    }

    private SceneObject? Template(int blockId) => Host.Resources.Load<SceneObject>(SceneObjectPaths.Block(blockId));
}
