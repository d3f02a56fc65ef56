using Game.Battle;
using Game.Core;
using Game.Server;
using Realtime;

namespace Game.Tests.Battle;

public sealed class RoomControllerTests : BattleServerFixture
{
    [Fact]
    public void With_no_battles_team_classic_creates_a_hidden_one_player_room_with_its_starting_values()
    {
        SetUser(battles: 0);

        Controller.JoinMap(BattleModeType.TeamClassic, null);

        Assert.True(Run(() => Client.InRoom), "no room was created");
        var room = Client.CurrentRoom!;
        Assert.Equal((false, (byte)1), (room.IsVisible, room.MaxPlayers));
        Assert.True(Controller.CurrentRoomId > 0);
        Assert.True(Run(() => RoomProperties.Room.CreationTime.Get() > 0), "the master did not write the creation time");
        Assert.Equal(Controller.CurrentRoomId, RoomProperties.Room.Id.Get());
        Assert.Equal(("Harbour", BattleModeType.TeamClassic, true, string.Empty), (RoomProperties.Room.Map.Get(), RoomProperties.Room.Mode.Get(), RoomProperties.Room.IsClosed.Get(), RoomProperties.Room.BonusData.Get()));
        Assert.Equal([0d, 0d, 0d], new[] { RoomProperties.Room.StartTime.Get(), RoomProperties.Room.FinishTime.Get(), RoomProperties.Room.PreparationTime.Get() });
        Assert.Equal([0, 0, 0, 0], new[] { RoomProperties.Room.Kills.Get(), RoomProperties.Room.LastTeam.Get(), RoomProperties.Room.Points1.Get(), RoomProperties.Room.Points2.Get() });
        Assert.Equal(((byte)1, (byte)0), (RoomProperties.Room.MaxPlayersInTeam1.Get(), RoomProperties.Room.MaxPlayersInTeam2.Get()));
        foreach (var key in new[] { "Level", "MaxPlayers", "MinPlayers", "Players_1", "Players_2", "MaxPlayersInTeam_1", "MaxPlayersInTeam_2" })
        {
            Assert.IsType<byte>(room.CustomProperties[key]);
        }

        Assert.DoesNotContain("Password", room.CustomProperties.Keys);
        Assert.DoesNotContain("Password", room.PropertiesListedInLobby);
        Assert.Equal((1, 1), (BattleContext.OwnTeam, (int)RoomProperties.Room.Players1.Get()));
    }
}
