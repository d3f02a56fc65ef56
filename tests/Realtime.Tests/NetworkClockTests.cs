/*
 * Pins down how server time is handled when its 32-bit millisecond count starts again from zero.
 * Two theories check the correction functions, which compare a time with the room's creation time;
 * the last test takes a connected client and server over that point with hand-driven clocks.
 */
using Realtime.Server;

namespace Realtime.Tests;

public sealed class NetworkClockTests
{
    /// <summary>
    /// Only a time far below the creation time counts as wrapped: 10 against 4,294,000 gains
    /// 4,294,968, but 490 seconds behind gains nothing, and a time of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(100.5, 50.0, 100.5)]
    [InlineData(10.0, 4294000.0, 4294978.0)]
    [InlineData(0.0, 4294000.0, 0.0)]
    [InlineData(10.0, 10.0, 10.0)]
    // The estimate of the server clock stepped back a little after the room was made: no wrap.
    [InlineData(99.995, 100.0, 99.995)]
    [InlineData(2147000.0, 2147490.0, 2147000.0)]
    public void Corrected_seconds_add_the_wrap_once_the_clock_wrapped_since_creation(double time, double creation, double expected) =>
        Assert.Equal(expected, NetworkClock.CorrectedSeconds(time, creation));

    /// <summary>
    /// Rounding comes with the same wrap: 9.1 becomes 10, then 4,294,978. An infinite creation time
    /// adds no wrap.
    /// </summary>
    [Theory]
    [InlineData(100.2, 50.0, 101L)]
    [InlineData(9.1, 4294000.0, 4294978L)]
    [InlineData(0.0, 4294000.0, 0L)]
    [InlineData(9.1, double.PositiveInfinity, 10L)]
    [InlineData(4294000.0, 4294000.9, 4294000L)]
    [InlineData(98.2, 101.0, 99L)]
    public void Corrected_whole_seconds_round_up_and_wrap(double time, double creation, long expected) =>
        Assert.Equal(expected, NetworkClock.CorrectedWholeSeconds(time, creation));

    [Fact]
    public void The_client_follows_the_server_clock_across_the_wrap()
    {
        long now = 0;
        var hub = new Realtime.Transport.LoopbackHub();
        var serverTransport = hub.CreateServer();
        // Starts the server clock about 1.5 seconds short of the wrap, so the 3,000 ms step below
        // carries it to roughly 1.5 seconds past.
        var settings = new RoomServerSettings { ClockOffsetMs = uint.MaxValue - 1500L };
        using var server = new RoomServer(serverTransport, new TestTokenValidator(), settings, () => now);
        server.Start();
        // The client's own clock is 777 ms ahead of the server's source, so equal timestamps prove
        // the estimate.
        using var client = new RealtimeClient(hub.CreateClient(), () => now + 777);
        client.AuthValues = new AuthValues("a", "token-a");
        client.ConnectToServer("loopback", serverTransport.Port, "app", "1");
        for (var i = 0; i < 10 && client.State != ClientState.ConnectedToMaster; i++)
        {
            server.Service();
            client.Service();
        }

        Assert.Equal(server.ServerTimestamp, client.ServerTimestamp);
        var before = client.ServerTime;
        Assert.True(before > 4294960);
        now += 3000;
        Assert.Equal(server.ServerTimestamp, client.ServerTimestamp);
        Assert.True(client.ServerTime < 2, "the 32-bit clock wrapped");
        Assert.Equal(client.ServerTime + NetworkClock.WrapSeconds, NetworkClock.CorrectedSeconds(client.ServerTime, before), 3);
    }
}
