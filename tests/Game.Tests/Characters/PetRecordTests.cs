using System.Numerics;
using Engine;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Network;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Tests.Characters;

/// <summary>The game's own pet template over the loopback room: its copies follow the pet's record.</summary>
public sealed class PetRecordTests : LoopbackRoomFixture
{
    [Fact]
    public void A_pets_copy_receives_a_move_vector_beyond_a_soldiers_range()
    {
        DataRegistry.Pets.SetItems([new Pet { Id = 3, Levels = [new PetLevel { Number = 1, Health = 100, Speed = 3f }] }]);
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(3, "Rex", 1))!;
        var copy = Room.CopyOf(view, other).GetComponent<PetController>()!;
        var mine = ((SceneObject)view.SceneObject!).GetComponent<PetController>()!;
        Assert.IsType<PetSynchronizator>(copy.Synchronizator);

        // The owner's logic writes these from its walk each frame; here the test writes them.
        mine.Enabled = false;
        mine.Synchronizator!.MoveVector = new Vector3(3.5f, 0, -2f);
        mine.Synchronizator.IsShoot = true;
        Assert.True(Host.RunUntil(() => copy.Synchronizator!.IsShoot, 200));
        Assert.Equal((3.5f, -2f), (copy.Synchronizator!.MoveVector.X, copy.Synchronizator.MoveVector.Z));
    }
}
