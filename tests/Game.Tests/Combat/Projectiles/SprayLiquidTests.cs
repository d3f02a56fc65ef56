/*
 * Checks the geometry of a liquid spray and the refuelling that can take its place.
 * GetSprayDirections fans nine rays around an axis, and GetPlacements casts such rays from a
 * projectile and returns a placement for those that land. The axis follows from StartPos and
 * CurrentPos, so tests set both before asking for placements.
 */
using System.Numerics;
using Engine.Physics;
using Game.Combat.Actions;

namespace Game.Tests.Combat.Projectiles;

public sealed class SprayLiquidTests : GameStateFixture
{
    /// <summary>
    /// Ray index and its expected offset from the axis. Rays 5 to 8 are world up turned by the full
    /// 60 degrees: cos 60 is 0.5 and sin 60 is 0.8660. Rays 1 to 4 match two turns of 40 degrees:
    /// sin 40 is 0.6428, cos 40 squared is 0.5868, and cos 40 times sin 40 is 0.4924.
    /// </summary>
    public static TheoryData<int, float, float, float> Offsets() => new()
    {
        { 1, -0.6428f, 0.5868f, 0.4924f },
        { 2, -0.6428f, 0.5868f, -0.4924f },
        { 3, 0.6428f, 0.5868f, 0.4924f },
        { 4, 0.6428f, 0.5868f, -0.4924f },
        { 5, 0f, 0.5f, -0.8660f },
        { 6, 0f, 0.5f, 0.8660f },
        { 7, -0.8660f, 0.5f, 0f },
        { 8, 0.8660f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Each_spray_ray_is_the_axis_plus_world_up_turned_through_the_spread(int index, float x, float y, float z)
    {
        var axis = new Vector3(0f, -1f, 0f);

        var directions = SprayLiquidAction.GetSprayDirections(axis, 60f);

        Assert.Equal(9, directions.Length);
        Assert.Equal(axis, directions[0]);
        // The directions are sums and not unit vectors, so subtracting the axis gives back the
        // turned vector exactly.
        var offset = directions[index] - axis;
        Assert.Equal((x, y, z), (MathF.Round(offset.X, 4), MathF.Round(offset.Y, 4), MathF.Round(offset.Z, 4)));
    }

    [Fact]
    public void A_drop_onto_a_level_floor_lies_nine_placements_flat_at_0_1_73_and_1_96_from_the_centre()
    {
        ProjectileScene.Floor();
        var projectile = ProjectileScene.Projectile(Vector3.Zero);
        // A start 5 units above the current position makes the flight, and with it the spray axis,
        // point straight down.
        projectile.StartPos = new Vector3(0f, 5f, 0f);
        projectile.CurrentPos = projectile.Transform.Position;
        Host.RunFrames(1);

        var placements = SprayLiquidAction.GetPlacements(projectile);

        Assert.Equal(9, placements.Count);
        var distances = placements.Select(p => MathF.Round(new Vector2(p.PosX, p.PosZ).Length(), 2)).ToArray();
        // These fit rays that start one unit above the floor. A straight side ray goes 0.866 out
        // for 0.5 down, which is 1.73, and a diagonal one 0.8097 out for 0.4132 down, which is
        // 1.96.
        Assert.Equal([0f, 1.96f, 1.96f, 1.96f, 1.96f, 1.73f, 1.73f, 1.73f, 1.73f], distances);
        Assert.All(placements, p => Assert.Equal((0f, 0f, 0f, 0f), (MathF.Round(p.PosY, 3), p.RotX, p.RotY, p.RotZ)));
    }

    [Fact]
    public void Refuelling_fills_only_the_first_car_among_the_colliders_and_spills_nothing()
    {
        // The array matters: a lazy sequence would create new cars each time it was enumerated,
        // and the blocks would belong to other cars than the ones checked.
        var cars = Enumerable.Range(0, 2).Select(i => new Engine.SceneObject("Car" + i).AddComponent<LowCar>()).ToArray();
        var blocks = cars.Select(car =>
        {
            var block = ProjectileScene.Target(car.Transform.Position);
            block.Kind = Game.Combat.DamageGetterType.Block;
            block.Transform.SetParent(car.Transform, true);
            return block.GetComponent<Collider>()!;
        }).ToList();
        var wall = new Engine.SceneObject("Wall").AddComponent<BoxCollider>();
        var action = new SprayLiquidAction { _assaisonnerCar = true, _assaisonnerCarPercent = 0.5f };

        // The wall comes first, so the search has to pass over a collider without a car before it
        // finds one.
        Assert.True(action.TryRefuelCar([wall, blocks[0], blocks[1]]));

        // The first car goes from 0.2 to 0.7 by the share of 0.5, and the second keeps its 0.2.
        Assert.Equal((0.7f, 0.2f), (cars[0].Fuel.Value, cars[1].Fuel.Value));
        Assert.False(action.TryRefuelCar([wall]));
    }

    [Fact]
    public void A_projectile_that_never_moved_sprays_straight_down_and_high_above_nothing_finds_no_placement()
    {
        var projectile = ProjectileScene.Projectile(new Vector3(0f, 100f, 0f));
        projectile.StartPos = projectile.CurrentPos = projectile.Transform.Position;
        ProjectileScene.Floor();
        Host.RunFrames(1);

        Assert.Empty(SprayLiquidAction.GetPlacements(projectile));
        // Only the transform moves. StartPos and CurrentPos stay equal, so the axis is still
        // straight down, and the rays now start close enough to the floor to land.
        projectile.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Assert.Equal(9, SprayLiquidAction.GetPlacements(projectile).Count);
        // Confirms that a plain ray hits the floor too, so the empty result above came from the
        // height and not from a missing floor.
        Assert.True(PhysicsQuery.Raycast(Vector3.UnitY, -Vector3.UnitY, 2f));
    }

    private sealed class LowCar : Game.Vehicles.CarBlocksController
    {
        public LowCar() => Fuel.SetValue(0.2f);
    }
}
