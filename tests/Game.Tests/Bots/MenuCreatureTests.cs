using System.Numerics;
using Engine;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>The menu's one wandering creature and where it appears.</summary>
public sealed class MenuCreatureTests : GameStateFixture
{
    [Fact]
    public void A_spawner_with_no_distance_creates_its_creature_at_the_centre_once()
    {
        Host.Resources.Register(MenuCreatureSpawner.CreaturePath, () => SceneObject.CreateTemplate("Creature"));
        var centre = new SceneObject("Centre");
        centre.Transform.Position = new Vector3(4f, 1f, -2f);
        var spawner = new SceneObject("Spawner").AddComponent<AnimalsManagerApp>();
        spawner._randomCenterPoint = centre.Transform;
        spawner.maxDistance = 0f;

        Host.RunFrames(3);

        Assert.Same(spawner, AnimalsManagerApp.Instance);
        Assert.Equal(centre.Transform.Position, spawner.Creature!.Transform.Position);
        Assert.False(spawner.Enabled);
        Assert.Single(Host.Scenes.ActiveScene.RootObjects, o => o.Name.StartsWith("Creature", StringComparison.Ordinal));
    }

    [Fact]
    public void Points_stay_within_the_distance_at_the_centre_s_height_and_a_single_kind_is_always_shown()
    {
        var spawner = new SceneObject("Spawner").AddComponent<PetsManagerApp>();
        spawner._animalsId = [7];
        spawner._animalsProbs = [0.2f];
        for (var i = 0; i < 50; i++)
        {
            var point = spawner.RandomPointAroundCenter();
            Assert.Equal(0f, point.Y);
            Assert.InRange(point.Length(), 0f, 6f);
            Assert.Equal(7, spawner.GetAnimalId());
        }
    }
}
