/*
 * Checks how RoomProperties.Room reads and writes typed room properties through Get, Set and
 * SetIfMaster. One test runs with no room, where writes vanish without a RealtimeProps log line;
 * the other creates an offline room, writes as its master and steps the host until the value can
 * be read.
 */
using Game.Battle;
using Game.Contracts.Records;
using Realtime;

namespace Game.Tests.Battle;

public sealed class RoomPropertyTests : GameStateFixture
{
    [Fact]
    public void Before_the_client_is_in_a_room_every_read_gives_the_default_and_every_write_is_dropped()
    {
        RoomProperties.Room.StartTime.Set(12d);
        RoomProperties.Room.IsClosed.SetIfMaster(true);

        Assert.Equal((0d, false, BattleModeType.Undefined), (RoomProperties.Room.StartTime.Get(), RoomProperties.Room.IsClosed.Get(), RoomProperties.Room.Mode.Get()));
        Assert.DoesNotContain(Log.Texts, t => t.Contains("RealtimeProps", StringComparison.Ordinal));
    }

    [Fact]
    public void In_an_offline_room_the_master_writes_and_reads_typed_values_and_a_value_of_another_type_reads_as_the_default()
    {
        // MaxPlayers is stored as an int but read as a byte, so Get logs the mismatch and returns
        // 0, while the raw table still holds 7.
        var client = OfflineRoom.Create(Host, new PropertyTable { ["Mode"] = (short)BattleModeType.PointCapture, ["MaxPlayers"] = 7 });

        RoomProperties.Room.StartTime.SetIfMaster(12.5d);
        RoomProperties.Room.IsClosed.Set(true);
        Assert.True(Host.StepUntil(() => RoomProperties.Room.IsClosed.Get()), "the write did not arrive");

        Assert.Equal((12.5d, BattleModeType.PointCapture, 0d), (RoomProperties.Room.StartTime.Get(), RoomProperties.Room.Mode.Get(), RoomProperties.Room.FinishTime.Get()));
        Assert.Equal((byte)0, RoomProperties.Room.MaxPlayers.Get());
        Assert.Contains("[RealtimeProps.Room::Get<Byte>] (MaxPlayers):7 - Int32", Log.Texts);
        Assert.Equal(7, client.CurrentRoom!.CustomProperties["MaxPlayers"]);
    }
}
