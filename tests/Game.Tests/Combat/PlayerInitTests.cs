/*
 * Joins two clients to a loopback room, lets one instantiate a networked entity, and compares the
 * owner's object with the copy on the other client. Both must report the owner's actor number as
 * their id, while only the owner's object counts as its own.
 */
using System.Numerics;
using Engine;
using Game.Combat;
using Game.Tests.Characters;

namespace Game.Tests.Combat;

/// <summary>A participant's object set up over the loopback room, on its owner's client and on the other's.</summary>
public sealed class PlayerInitTests : LoopbackRoomFixture
{
    private const string EntityPath = "NetworkPrefabs/TestEntity";

    [Fact]
    public void Online_the_participants_object_is_its_owners_on_every_client()
    {
        // The prefab factory must be registered before Instantiate, since the object is made from
        // this path.
        Host.Resources.Register(EntityPath, () =>
        {
            var template = SceneObject.CreateTemplate("TestEntity");
            template.AddComponent<Realtime.Binding.NetworkView>();
            template.AddComponent<ReceiverSetupTests.TestEntity>();
            template.AddComponent<PlayerInit>();
            return template;
        });
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(EntityPath, Vector3.Zero, Quaternion.Identity, 0, [])!;
        var copy = Room.CopyOf(view, other).GetComponent<ReceiverSetupTests.TestEntity>()!;
        var original = ((SceneObject)view.SceneObject!).GetComponent<ReceiverSetupTests.TestEntity>()!;

        // The identities are read only after two frames have given the setup time to run.
        Host.RunFrames(2);

        Assert.Equal((true, owner.LocalPlayer.ActorNumber), (original.IsMine, original.ID));
        Assert.Equal((false, owner.LocalPlayer.ActorNumber), (copy.IsMine, copy.ID));
    }
}
