using Engine;
using LocalServer;

namespace EndToEnd.Tests.Rig;

/// <summary>A local server started in-process beside the game that the current headless host steps.</summary>
public static class HostedServer
{
    /// <summary>
    /// Options with the state in the file and the rooms hosted, the server's clock and the room server's keeping up
    /// with the host's frames (so that a match's timer counts the time played), and the tests' shortened matches paid.
    /// </summary>
    public static LocalServerOptions Options(string database)
    {
        var host = EngineHost.Current;
        var rooms = new ShiftedClock(() => host.TimeState.UnscaledTimeAsDouble);
        var roomsFrom = rooms.GetUtcNow();
        return new LocalServerOptions
        {
            DatabasePath = database,
            HostRealtime = true,
            Clock = new ShiftedClock(() => host.TimeState.UnscaledTimeAsDouble),
            RoomClockMs = () => (long)(rooms.GetUtcNow() - roomsFrom).TotalMilliseconds,
            ShortestMatch = ClientServerRig.ShortenedMatch,
        };
    }
}
