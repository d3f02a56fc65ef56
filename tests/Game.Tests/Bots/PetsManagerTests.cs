/*
 * Follows the pet spawner of a soldier in an offline room, from equipped pet to created companion.
 * The constructor prepares what the spawner draws on: a room that can create objects, the pet
 * template, the catalog, the user's own pet and the equipped id. Player then makes a bare soldier
 * with a PetsManager, and each test runs time with or without walkable ground.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Battle;
using Realtime.Binding;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>The local player's pet spawner in an offline room.</summary>
public sealed class PetsManagerTests : GameStateFixture
{
    private const short PetId = 3;

    public PetsManagerTests()
    {
        OfflineRoom.Create(Host).ObjectFactory = new SceneObjectFactory();
        Host.Resources.Register(PetsManager.PetObjectPath, () => AbilityRig.Template<PetController>());
        DataRegistry.Pets.SetItems([new Pet { Id = PetId, Levels = [new PetLevel { Number = 1, Health = 100, Speed = 3f }, new PetLevel { Number = 2, Health = 150, Speed = 3f }] }]);
        // The level and nickname come from the user's entry, not from the catalog, so the created
        // pet is expected at level 2 and named Rex.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = PetId, Level = 2, NickName = "Rex" }]);
        EquipmentState.Pet.SetId(PetId);
    }

    [Fact]
    public void The_pet_waits_for_walkable_ground_behind_the_player_and_is_then_created_there_with_its_name_and_level()
    {
        var (player, manager) = Player(isMine: true);
        // Three seconds without ground must produce nothing, yet the manager has to keep trying,
        // as the ground appears only afterwards.
        Host.RunSeconds(3f, 0.25f);
        Assert.Null(manager.PetController);

        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(20f, 0.2f, 20f));
        Host.RunSeconds(1.25f, 0.25f);

        var pet = Assert.IsType<PetController>(manager.PetController);
        Assert.Equal((PetId, 2, "Rex"), (pet.PetId, pet.Level, pet.VirtualPlayer!.Name));
        Assert.Same(player, pet.Host);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, player.Transform.Position), 1f, 2f);
        // The player stands unrotated at the origin facing +Z, so a negative Z means behind it.
        Assert.True(pet.Transform.Position.Z < 0f);
    }

    [Fact]
    public void Another_clients_soldier_keeps_no_pet()
    {
        // Ground is laid from the start, so that the missing pet can only be due to the soldier
        // not being the local one.
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(20f, 0.2f, 20f));
        var (_, manager) = Player(isMine: false);

        Host.RunSeconds(3f, 0.25f);

        Assert.False(manager.Enabled);
        Assert.Null(manager.PetController);
    }

    private static (CharacterControllerBase Player, PetsManager Manager) Player(bool isMine)
    {
        var player = new SceneObject("Player").AddComponent<PlainSoldier>();
        // Ownership is set before Init, because the manager ends up disabled for a soldier that is
        // not mine.
        player.IsMine = isMine;
        var manager = player.SceneObject.AddComponent<PetsManager>();
        manager.Init(player);
        return (player, manager);
    }

    /// <summary>
    /// The empty Awake leaves out the base class's start-up, so the soldier needs none of the parts
    /// a full one carries.
    /// </summary>
    private sealed class PlainSoldier : CharacterControllerBase
    {
        protected override void Awake()
        {
        }
    }
}
