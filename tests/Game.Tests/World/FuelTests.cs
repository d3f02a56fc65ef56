/*
 * Builds a Fuel object from a data array, lets it lay its drops while the host runs, and checks
 * the flame points that its DamageGetterFuel receives.
 */
using System.Numerics;
using Engine;
using Game.Combat;
using Game.World;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A fuel object laying its drops from its data and handing them to its receiver as flame points.</summary>
public sealed class FuelTests : GameStateFixture
{
    private static Fuel FuelWith(object?[] data)
    {
        var root = new SceneObject("Fuel");
        // The object is inactive until the receiver, the template and the data are set, so they
        // are in place when it wakes.
        root.SetActive(false);
        var fuel = root.AddComponent<Fuel>();
        fuel._damageGetter = root.AddComponent<DamageGetterFuel>();
        var template = new SceneObject("Drop");
        template.SetActive(false);
        fuel._fuelDrop = template;
        fuel.Data = data;
        root.SetActive(true);
        return fuel;
    }

    private static TransformData Drop(float x) => new() { PosX = x, PosY = 1, PosZ = 2 };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(40, 32)]
    public void Each_drop_of_the_data_up_to_32_becomes_a_flame_point_once(int drops, int laid)
    {
        // The trailing 7 is not a TransformData and must not become a drop.
        var fuel = FuelWith([.. Enumerable.Range(0, drops).Select(i => (object?)Drop(i)), 7]);
        Host.RunFrames(2);
        // The drops are already laid by the frames above, so this second call must add none.
        fuel.CreateFuelDrops();

        var points = fuel._damageGetter!.FlamePoints;
        Assert.Equal(laid, points.Length);
        Assert.Equal(laid, fuel.Transform.ChildCount);
        for (var i = 0; i < laid; i++)
        {
            Assert.Equal(new Vector3(i, 1, 2), points[i].Position);
            Assert.Same(fuel.Transform, points[i].Parent);
            Assert.True(points[i].SceneObject.ActiveSelf);
            Assert.InRange(points[i].LocalScale.X, 0.8f, 1.2f);
        }
    }
}
