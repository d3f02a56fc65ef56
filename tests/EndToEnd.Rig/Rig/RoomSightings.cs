using System.Globalization;
using Realtime.Server;
using Realtime.Wire;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// What a battle's room tells the local server's witness when a player enters it and its match starts, for the cases
/// that play a battle by its routes alone, without a room.
/// </summary>
public static class RoomSightings
{
    /// <summary>The player enters the battle's room and its match starts, as its room server would report.</summary>
    public static void EnterAndStart(ClientServerRig rig, long userId, long battleId)
    {
        var witness = rig.Server.Witness;
        var room = new Dictionary<string, byte[]> { ["Id"] = Encoded(battleId) };
        var sighting = new RoomSighting("battle-" + battleId, room, userId.ToString(CultureInfo.InvariantCulture), new Dictionary<string, byte[]>());
        witness.Entered(sighting);
        room["StartTime"] = Encoded(1.0);
        witness.Changed(sighting, roomTable: true, ["StartTime"]);
    }

    private static byte[] Encoded(object value)
    {
        var writer = new WireWriter(16);
        ValueCodec.Write(writer, value, null);
        return writer.ToArray();
    }
}
