/*
 * Checks that a character's group module fills its list of mates when the group manager raises an
 * update, and stops listening once destroyed. Each test joins a loopback room, whose players'
 * actor numbers serve as the ids to match.
 */
using Engine;
using Game.Battle;
using Game.Battle.Groups;
using Game.Characters.Body;

namespace Game.Tests.Characters;

public sealed class BattleGroupModuleTests : LoopbackRoomFixture
{
    [Fact]
    public void The_mates_stay_unknown_until_a_group_update_and_then_include_the_local_player()
    {
        var (owner, other) = Room.Join();
        var character = CharacterRig.Build(extra: typeof(BattleGroupModule));
        var group = character.Module<BattleGroupModule>();
        var mate = new VirtualPlayer { Id = other.LocalPlayer.ActorNumber };
        Assert.False(group.IsGroupMateFor(mate));

        BattleGroupManager.RaiseGroupMatesUpdated();

        Assert.Equal(2, group.GroupMates.Count);
        Assert.Contains(group.GroupMates, player => player.ActorNumber == RealtimeController.Client!.LocalPlayer.ActorNumber);
        Assert.True(group.IsGroupMateFor(mate));
        // The sum of both actor numbers plus one is larger than either, so it cannot belong to a
        // player in the room.
        Assert.False(group.IsGroupMateFor(new VirtualPlayer { Id = owner.LocalPlayer.ActorNumber + other.LocalPlayer.ActorNumber + 1 }));
    }

    [Fact]
    public void A_destroyed_module_no_longer_follows_the_group_updates()
    {
        Room.Join();
        var character = CharacterRig.Build(extra: typeof(BattleGroupModule));
        var group = character.Module<BattleGroupModule>();
        EngineObject.Destroy(character.SceneObject);
        // Destruction is carried out as the frame runs, so the update must be raised after it for
        // the module to have let go.
        Host.RunFrames(1);

        BattleGroupManager.RaiseGroupMatesUpdated();

        Assert.Empty(group.GroupMates);
    }
}
