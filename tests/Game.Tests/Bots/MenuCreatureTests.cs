/*
 * Tests the spawners that put a single wandering creature in a menu, and the creature itself in
 * the main menu. The first two tests configure a spawner by hand to pin down where it places its
 * creature and which kind it picks. The last one takes the spawner the main menu really adds, lets
 * it create the creature and follows its walk frame by frame.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Bots;
using Game.Startup;

namespace Game.Tests.Bots;

/// <summary>The menu's one wandering creature and where it appears.</summary>
public sealed class MenuCreatureTests : GameStateFixture
{
    [Fact]
    public void A_spawner_with_no_distance_creates_its_creature_at_the_centre_once()
    {
        // The creature's path must be registered before the first frame, because the spawner
        // creates it while the frames run.
        Host.Resources.Register(MenuCreatureSpawner.CreaturePath, () => SceneObject.CreateTemplate("Creature"));
        var centre = new SceneObject("Centre");
        centre.Transform.Position = new Vector3(4f, 1f, -2f);
        var spawner = new SceneObject("Spawner").AddComponent<AnimalsManagerApp>();
        spawner._randomCenterPoint = centre.Transform;
        spawner.maxDistance = 0f;

        // Three frames give a spawner that failed to switch itself off the chance to create a
        // second creature, which the count of root objects would reveal.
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
        // A probability of 0.2 would leave most draws without a result if it were taken literally.
        // With a single kind, all 50 draws must still return 7.
        spawner._animalsProbs = [0.2f];
        for (var i = 0; i < 50; i++)
        {
            var point = spawner.RandomPointAroundCenter();
            Assert.Equal(0f, point.Y);
            // No centre is set, so the points lie around the origin and their length is the
            // distance from it. The limit of 6 is the spawner's own setting, not changed here.
            Assert.InRange(point.Length(), 0f, 6f);
            Assert.Equal(7, spawner.GetAnimalId());
        }
    }

    [Fact]
    public void The_main_menu_s_creature_comes_from_its_template_and_wanders_its_patch_of_ground()
    {
        // Its spot and its goals are drawn from the shared random numbers, which the tests before this one leave anywhere.
        SharedRandom.InitState(3);
        var spawner = MainMenuScene.AddMenuCreature();
        Host.RunFrames(2);
        var creature = spawner.Creature!.GetComponent<AnimalControllerApp>()!;
        var start = creature.Transform.Position;
        Assert.Contains(creature.AnimalId, spawner._animalsId);
        Assert.Equal("Animal_" + creature.AnimalId, creature.CharacterLoaderModule?.CurrentModel?.Name);
        Assert.True(creature.HasModule<LocomotionAnimalAgent>(out var walk) && walk is { Inited: true });

        var farthest = 0f;
        // The walk is random, so the test waits up to 1200 frames for half a metre of progress and
        // stops as soon as it is reached. The greatest distance is kept, since the creature may
        // turn back towards its start.
        for (var frame = 0; frame < 1200 && farthest < 0.5f; frame++)
        {
            Host.RunFrames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(start, creature.Transform.Position));
            var offset = creature.Transform.Position - MainMenuScene.CreatureCentre;
            // The ground is centred on CreatureCentre, so half its size is the limit on either
            // side, with 0.01 for rounding. The check runs in every frame, so a brief step outside
            // fails too.
            Assert.InRange(MathF.Abs(offset.X), 0f, (MainMenuScene.CreatureGroundSize.X * 0.5f) + 0.01f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, (MainMenuScene.CreatureGroundSize.Z * 0.5f) + 0.01f);
        }

        // The log is used as the failure message, to show why a creature did not move.
        Assert.True(farthest >= 0.5f, string.Join('\n', Log.Texts));
    }
}
