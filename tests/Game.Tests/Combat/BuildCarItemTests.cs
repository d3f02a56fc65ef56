/*
 * Aims the car-block item from a main camera at a car and follows its preview block, the ghost, as
 * frames run. Item registers two block templates and puts the item in a soldier's hands; Car
 * places a target in front of the camera. Tests then pick a block id, run frames so the aim is
 * evaluated, and read PreviewBlock. Block sizes and car dimensions are chosen so that the expected
 * positions can be worked out by hand.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Building;
using Game.World.Sceneobjects;

namespace Game.Tests.Combat;

/// <summary>The car-block item aimed at cars in front of a main camera, frame by frame.</summary>
public sealed class BuildCarItemTests : GameStateFixture
{
    private const float Frame = 0.05f;

    private BuildCarItem Item()
    {
        // Templates are registered before the item exists, so a block id can be resolved as soon
        // as a test selects it. The two sizes differ, which lets a test tell the blocks apart.
        foreach (var (id, size) in new[] { (7, new Vector3(1f, 0.5f, 2f)), (8, Vector3.One) })
        {
            Host.Resources.Register(SceneObjectPaths.Block(id), () =>
            {
                var template = SceneObject.CreateTemplate("Block_" + id);
                template.AddComponent<BoxCollider>().Size = size;
                template.AddComponent<BuildCarBlock>().Size = size;
                return template;
            });
        }

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        return CombatRig.Weapon<BuildCarItem>(CombatRig.Soldier());
    }

    private static T Car<T>(Vector3 position)
        where T : CarBlocksController, new()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = position;
        // The quarter turn puts the 4-long side across the view. A car at z = 5 then reaches only
        // 1 towards the camera, so its near side is at z = 4, and its forward differs from the
        // view direction.
        car.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        var blocks = car.AddComponent<T>();
        blocks.CarData = new Game.Data.VehicleModel();
        return blocks;
    }

    [Fact]
    public void The_ghost_sits_half_its_height_off_the_aimed_side_facing_the_cars_forward_and_fire_attaches_it()
    {
        var item = Item();
        var car = Car<CarBlocksController>(new Vector3(0f, 0f, 5f));
        item.SetCarElementId(7);
        Host.RunFrames(3, Frame);

        var ghost = item.PreviewBlock!;
        Assert.True(ghost.OnCar && ghost.SceneObject.ActiveSelf);
        // Block 7 is 0.5 high, so its centre sits 0.25 in front of the side at z = 4, at 3.75.
        Assert.Equal(4f - 0.25f, ghost.Transform.Position.Z, 2);
        Assert.True(Vector3.Dot(ghost.Transform.Forward, car.Transform.Forward) > 0.99f);

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(5, Frame);
        InputManager.SetButtonUp(InputButton.Fire1);

        Assert.True(ghost.Setuped);
        Assert.Same(car.Transform, ghost.Transform.Parent);
        Assert.Same(ghost.SceneObject, item.LastPlaced);
        // Placing hands the ghost over to the car as a real block, so the item must no longer
        // treat that object as its preview.
        Assert.NotSame(ghost, item.PreviewBlock);
    }

    [Fact]
    public void A_car_with_somebody_inside_or_nothing_in_reach_hides_the_ghost()
    {
        var item = Item();
        Car<OccupiedCar>(new Vector3(0f, 0f, 5f));
        item.SetCarElementId(7);
        Host.RunFrames(2, Frame);
        // The car is within reach here, as in the test above, so only InCar can keep the ghost off
        // it.
        Assert.False(item.PreviewBlock!.OnCar);

        // Now distance is the reason: at z = 30 the car is out of reach, and the ghost must be
        // inactive as well.
        Host.Scenes.ActiveScene.RootObjects.Single(o => o.GetComponent<OccupiedCar>() is not null).Transform.Position = new Vector3(0f, 0f, 30f);
        Host.RunFrames(2, Frame);
        Assert.False(item.PreviewBlock!.OnCar || item.PreviewBlock.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_another_block_replaces_the_ghost_in_the_same_frame()
    {
        var item = Item();
        item.SetCarElementId(7);
        var first = item.PreviewBlock!;

        item.SetCarElementId(8);

        // Read before any frame runs, so the new ghost has to exist when SetCarElementId returns.
        // The old one is checked only after a frame, which leaves room for deferred destruction.
        Assert.Equal(Vector3.One, item.PreviewBlock!.Size);
        Host.RunFrames(1, Frame);
        Assert.True(first.IsDestroyed);
    }

    private sealed class OccupiedCar : CarBlocksController
    {
        public override bool InCar => true;
    }
}
