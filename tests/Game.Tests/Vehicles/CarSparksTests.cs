/*
 * Throws a box-shaped car at a wall at two speeds and checks whether its pooled sparks show at the
 * contact. The constructor prepares the pooler, the building controller and the wall; the test
 * then adds the car and runs one frame before it reads the sparks object.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Vehicles;
using Game.Vehicles.Building;

namespace Game.Tests.Vehicles;

/// <summary>Sparks where a car hits something hard, on a map that carries the building controller as every battle map does.</summary>
public sealed class CarSparksTests : GameStateFixture
{
    public CarSparksTests()
    {
        Game.Core.Pools.ObjectPooler.InitOnScene();
        new SceneObject("Building").AddComponent<BuildElementsController>();
        // One unit thick and centred on x 3, the wall has its near face at x 2.5, inside the range
        // allowed for the sparks.
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(1f, 4f, 4f);
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(2f, false)]
    public void A_hard_hit_shows_the_pooled_sparks_at_the_contact_and_a_soft_one_none(float speed, bool shown)
    {
        var car = new SceneObject("Car");
        car.AddComponent<BoxCollider>();
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sparks = car.AddComponent<BattleCarSparks>();
        Host.RunFrames(1, 0.02f);
        Assert.NotNull(sparks.Sparks);
        Assert.False(sparks.Sparks!.SceneObject.ActiveSelf);

        body.Velocity = new Vector3(speed, 0f, 0f);
        // Sixty frames make 1.2 seconds, in which speed 2 covers at most 2.4 units.
        Host.RunFrames(60, 0.02f);

        Assert.Equal(shown, sparks.Sparks.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.InRange(sparks.Sparks.Position.X, 1.5f, 3f);
        }
    }
}
