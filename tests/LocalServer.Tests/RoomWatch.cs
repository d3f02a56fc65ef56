using Realtime.Server;
using Realtime.Wire;

namespace LocalServer.Tests;

/// <summary>
/// Tells a server's witness what a battle's room saw, as its room server does, for the cases that play a battle by its
/// routes alone on a clock they move by hand.
/// </summary>
internal static class RoomWatch
{
    /// <summary>The player enters the battle's room and its match starts.</summary>
    public static void EnterAndStart(ServerFixture fixture, long battleId, long userId)
    {
        var witness = fixture.Server.Witness;
        witness.Entered(Sighting(battleId, userId));
        witness.Changed(Sighting(battleId, userId, ("StartTime", 1.0)), roomTable: true, ["StartTime"]);
    }

    /// <summary>The user whose session token it is.</summary>
    public static async Task<long> UserOfAsync(ServerFixture fixture, string token)
    {
        var answer = await new LocalServer.Session.SessionTokenValidator(fixture.Server.Tokens).ValidateAsync(string.Empty, token, CancellationToken.None);
        return long.Parse(answer.UserId, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A sighting of the player in the battle's room, with the room's extra properties.</summary>
    public static RoomSighting Sighting(long battleId, long userId, params (string Key, object Value)[] room)
    {
        var properties = new Dictionary<string, byte[]> { ["Id"] = Encoded(battleId) };
        foreach (var (key, value) in room)
        {
            properties[key] = Encoded(value);
        }

        return new RoomSighting("room-" + battleId, properties, userId.ToString(System.Globalization.CultureInfo.InvariantCulture), new Dictionary<string, byte[]>());
    }

    private static byte[] Encoded(object value)
    {
        var writer = new WireWriter(16);
        ValueCodec.Write(writer, value, null);
        return writer.ToArray();
    }
}
