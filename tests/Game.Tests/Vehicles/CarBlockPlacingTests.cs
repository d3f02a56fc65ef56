/*
 * Checks what Setup does when a ghost block is put on a car: it writes a record into the car's
 * data, parents the block, restores its material, spawns sparks and takes one from the player's
 * stock. The constructor prepares a player with two wheels in stock and a car with empty data.
 * Each test makes its blocks with Ghost, tells them about the car through SetOnCar and then calls
 * Setup, in that order.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Characters.Vehicles;
using Game.Core.Prefs;
using Game.Data;
using Game.Tests.Combat;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Building;

namespace Game.Tests.Vehicles;

/// <summary>A car block placed by hand on a car: its record, its effects, its stock, and a car that cannot number it.</summary>
public sealed class CarBlockPlacingTests : GameStateFixture
{
    /// <summary>
    /// Serves both as the kind put into the stock and as the BlockId expected in the record.
    /// </summary>
    private const int WheelKind = 2;

    private readonly CarBlocksController _car;
    private readonly CarBlocksManager _stock = new() { CellCount = static () => 0 };
    /// <summary>
    /// The ghost is made with this material and must show the same instance again once it is set
    /// up.
    /// </summary>
    private readonly Material _own = new("Own");

    public CarBlockPlacingTests()
    {
        SceneObjectRig.Instantiater();
        Game.Core.Pools.ObjectPooler.InitOnScene();
        new SceneObject("Building").AddComponent<BuildElementsController>();
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.CarBlocksManager = _stock;
        BattleContext.OwnPlayer = player;
        _stock.AddBlocks(WheelKind, 2);
        var car = new SceneObject("Car");
        // The car is moved and turned, so a pose recorded in world space would differ from the
        // expected local one.
        car.Transform.Position = new Vector3(3f, 0f, 0f);
        car.Transform.Rotation = QuaternionUtil.Euler(0f, 30f, 0f);
        _car = car.AddComponent<CarBlocksController>();
        _car.ElementId = 1;
        _car.CarData = new VehicleModel();
    }

    [Fact]
    public void A_placed_block_records_its_pose_in_whole_degrees_pops_in_with_sparks_off_the_surface_and_uses_one_from_the_stock()
    {
        var block = Ghost();
        block.Transform.SetParent(_car.Transform, false);
        block.Transform.LocalPosition = new Vector3(0.5f, 1f, -1f);
        block.Transform.LocalEulerAngles = new Vector3(359.7f, 90.2f, 0.4f);
        // The pose was set in the car's space under the car; letting go with the world pose kept
        // leaves a loose ghost in exactly that place, as if aimed there by hand.
        block.Transform.SetParent(null, true);
        block.SetOnCar(true, _car);
        var hit = new RaycastHit { Point = new Vector3(3f, 1f, 0f), Normal = Vector3.UnitY };

        block.Setup(WheelKind, hit);

        Assert.True(block.Setuped);
        Assert.Same(_car.Transform, block.Transform.Parent);
        var record = Assert.Single(_car.CarData!.Blocks);
        Assert.Equal((1, WheelKind, (short)1), (record.CarId, record.BlockId, record.Id));
        // Degrees are cut, not rounded: 359.7 becomes 359, where rounding would give 360.
        Assert.Equal((359, 90, 0), (record.RX, record.RY, record.RZ));
        Assert.Equal(0.5f, record.X, 3);
        Assert.Same(_own, block.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(1, _stock.Stacks.Single().Count);

        var sparks = Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name.StartsWith(BuildCarBlock.SparksName, StringComparison.Ordinal));
        // The sparks stand 0.1 off the surface along the hit normal, so y is 1 + 0.1.
        Assert.Equal(new Vector3(3f, 1.1f, 0f), sparks.Transform.Position);

        // Thirty frames cover 0.6 s of the pop-in. The scale overshoots to about 1.2 and must end
        // at exactly 1; the lower bound of 1.15 allows for a peak that falls between two frames.
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Host.RunFrames(1, 0.02f);
            largest = MathF.Max(largest, block.Transform.LocalScale.X);
        }

        Assert.InRange(largest, 1.15f, 1.2001f);
        Assert.Equal(Vector3.One, block.Transform.LocalScale);
    }

    [Fact]
    public void A_car_that_cannot_number_another_block_and_no_car_at_all_leave_the_ghost_and_the_stock()
    {
        var layout = _car.CarData!;
        // Asking for a number uses it up, so the empty loop runs the layout dry until it answers
        // -1.
        while (layout.NextBlockId() != -1)
        {
        }

        var block = Ghost();
        block.SetOnCar(true, _car);
        block.Setup(WheelKind, default);
        var loose = Ghost();
        loose.SetOnCar(false, null);
        loose.Setup(WheelKind, default);

        Assert.False(block.Setuped || loose.Setuped);
        Assert.Null(block.Transform.Parent);
        Assert.Empty(layout.Blocks);
        // Two failed placements have still taken nothing from the two wheels in stock.
        Assert.Equal(2, _stock.Stacks.Single().Count);
    }

    private BuildCarBlock Ghost()
    {
        var made = PrimitiveObjects.Create(PrimitiveShape.Box, "Block", _own);
        var block = made.AddComponent<BuildCarBlock>();
        // The ghost material has to be there before StartBuild is called.
        block._ghostMaterial = new Material("Ghost");
        block.StartBuild();
        block.ActivateColliders(false);
        return block;
    }
}
