/*
 * Lets a second client host a listed battle, shows the menu creature, and then joins that battle
 * by its id. The creature is spawned between connecting and joining, so a spawn that switched the
 * client to offline mode would break the join.
 */
using Game.Contracts.Records;
using Game.Startup;

namespace Game.Tests.Battle;

/// <summary>The main menu's creature is a local object: showing it leaves the room service's connection alone.</summary>
public sealed class MenuCreatureConnectionTests : BattleServerFixture
{
    [Fact]
    public void After_the_menu_s_creature_appears_a_group_s_battle_is_joined_on_the_room_server()
    {
        Host.Scenes.RegisterScene("Harbour", static _ => { });
        var owner = Other("device-group-owner", "Owner");
        owner.CreateRoom("group-battle", Listed(RoomOf(610, BattleModeType.Mayhem)));
        Assert.True(Run(() => owner.InRoom));
        Controller.ConnectToRealtime();
        // The room has to be in the list before JoinRoom looks for battle 610.
        Assert.True(Run(() => Client.RoomList.Any(r => r.Name == "group-battle")), "the room is not listed");

        var spawner = MainMenuScene.AddMenuCreature();
        Host.RunFrames(3);
        Assert.NotNull(spawner.Creature);
        Controller.JoinRoom(610);

        Assert.True(Run(() => Client.InRoom), "the group's room was not joined");
        Assert.Equal("group-battle", Client.CurrentRoom!.Name);
        Assert.False(Client.OfflineMode);
    }
}
