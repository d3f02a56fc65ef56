/*
 * Checks who runs the AnimalsManager spawn loop, where it places animals and when it replaces
 * them. The constructor sets up an offline room, a template to build animals from and null animal
 * data. A test that wants spawning lays ground with Walkable, builds a player at the origin
 * through Manager, then runs battle time in quarter-second steps and reads GetCreatedAnimals.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Data;
using Game.Tests.Battle;
using Realtime.Binding;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>The local player's animal spawner in an offline room, stepped in whole seconds of battle time.</summary>
public sealed class AnimalsManagerTests : GameStateFixture
{
    public AnimalsManagerTests()
    {
        OfflineRoom.Create(Host).ObjectFactory = new SceneObjectFactory();
        Host.Resources.Register(AnimalsManager.AnimalObjectPath, () => AbilityRig.Template<AnimalController>());
        DataRegistry.Animals.SetItems(null);
    }

    [Fact]
    public void The_spawn_loop_keeps_two_animals_ahead_of_the_player()
    {
        Walkable();
        var manager = Manager(isMine: true, isBot: false);

        Host.RunSeconds(51f, 0.25f);
        Assert.NotEmpty(manager.GetCreatedAnimals());

        Host.RunSeconds(200f, 0.25f);
        var animals = manager.GetCreatedAnimals();
        Assert.Equal(AnimalsManager.MAX_ANIMALS, animals.Count);
        // The player never leaves the origin, so an animal's Z is also how far ahead it stands.
        Assert.All(animals, a => Assert.InRange(a.Transform.Position.Z, 35f, 60f));
        Assert.All(animals, a => Assert.InRange(a.AnimalId, 0, 3));
    }

    [Fact]
    public void An_animal_that_strays_beyond_80_is_replaced_at_the_next_check()
    {
        Walkable();
        var manager = Manager(isMine: true, isBot: false);
        var first = manager.SpawnAnimal()!;
        var second = manager.SpawnAnimal()!;
        // The two distances, 81 behind and 79 ahead, lie either side of the limit of 80, so just
        // the first animal may go.
        first.Transform.Position = new Vector3(0f, 0f, -81f);
        second.Transform.Position = new Vector3(0f, 0f, 79f);

        Host.RunSeconds(5.5f, 0.25f);

        var animals = manager.GetCreatedAnimals();
        // Two animals were made by hand, so a count of two without the first proves that a new one
        // took its place.
        Assert.Equal(2, animals.Count);
        Assert.DoesNotContain(first, animals);
        Assert.True(first.IsDestroyed);
        Assert.Contains(second, animals);
    }

    [Fact]
    public void Without_walkable_ground_ahead_no_animal_is_spawned()
    {
        // Walkable is left out, so the search has no ground to hit and hands back a zero point.
        var manager = Manager(isMine: true, isBot: false);

        Assert.False(manager.TryFindSpawnPoint(AnimalsManager.SPAWN_DISTANCE, out var point));
        Assert.Equal(Vector3.Zero, point);
        Host.RunSeconds(120f, 0.25f);
        Assert.Empty(manager.GetCreatedAnimals());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_the_local_players_own_soldier_spawns_animals(bool isMine, bool isBot)
    {
        Walkable();
        var manager = Manager(isMine, isBot);

        Host.RunSeconds(120f, 0.25f);

        Assert.False(manager.Enabled);
        Assert.Empty(manager.GetCreatedAnimals());
    }

    /// <summary>
    /// Centre and size: the ground covers X -40 to 40 and Z 10 to 90.
    /// </summary>
    private static void Walkable() => NavMesh.Active.AddWalkableArea(new Vector3(0f, 0f, 50f), new Vector3(80f, 0.2f, 80f));

    private static AnimalsManager Manager(bool isMine, bool isBot)
    {
        // The flags are set before Init, so the manager already sees whose character it serves.
        var player = new SceneObject("Player").AddComponent<PlainCharacter>();
        player.IsMine = isMine;
        player.IsBot = isBot;
        var manager = player.SceneObject.AddComponent<AnimalsManager>();
        manager.Init(player);
        return manager;
    }

    /// <summary>
    /// The empty Awake keeps the base class's own setup from running.
    /// </summary>
    private sealed class PlainCharacter : CharacterControllerBase
    {
        protected override void Awake()
        {
        }
    }
}
