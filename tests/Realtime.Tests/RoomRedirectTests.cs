/*
 * Drives two room servers and two clients in a single thread, all reading one hand-advanced clock.
 * The second server is meant to hold the room; the first knows it only through its directory,
 * which the test fills by hand. The host goes straight to the second server, the guest asks the
 * first, and the frames pumped in between carry the messages. The guest's room, refusal,
 * connection count and state then show whether the redirect was followed. Directories must be
 * filled before the guest joins, because they announce no changes.
 */
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

/// <summary>
/// Joins sent on to the room server that hosts the room, over the loopback transport on a fixed clock: the client
/// follows one redirect, and only to an address; a server that sends it on again, or to a name, gets a refused join
/// and the client stays usable.
/// </summary>
public sealed class RoomRedirectTests
{
    [Theory]
    [InlineData("127.0.0.1", true, false)]
    [InlineData("127.0.0.1", true, true)]
    [InlineData("rooms.example", false, false)]
    public void A_join_follows_one_redirect_to_an_address_and_no_further(string address, bool followed, bool loop)
    {
        // The rows cover a followed redirect, a redirect that leads back to the first server, and
        // a host name in place of an address.
        var hub = new LoopbackHub();
        long now = 1000;
        // Each server gets its own directory, so the two can give different answers about the same
        // room.
        var (firstRooms, secondRooms) = (new OneRoomDirectory(), new OneRoomDirectory());
        using var first = new RoomServer(hub.CreateServer(), new TestTokenValidator(), clockMs: () => now, directory: firstRooms);
        using var second = new RoomServer(hub.CreateServer(), new TestTokenValidator(), clockMs: () => now, directory: secondRooms);
        first.Start();
        second.Start();
        // Set only now because the second server's port is read after it has started.
        firstRooms.Elsewhere = new RoomElsewhere(address, second.Port, Listing("far"));
        if (loop)
        {
            secondRooms.Elsewhere = new RoomElsewhere(address, first.Port, Listing("far"));
        }

        using var host = Client(hub, 0, () => now);
        using var guest = Client(hub, 1, () => now);
        var servers = new[] { first, second };
        // One step of simulated time: the clock moves 16 ms first, then both servers run before
        // both clients.
        void Frame()
        {
            now += 16;
            foreach (var server in servers)
            {
                server.Service();
            }

            host.Service();
            guest.Service();
        }

        // Checks the condition before each frame and gives up after 200 frames, which is 3200 ms
        // on the test clock, so a stuck join fails instead of hanging.
        bool Pump(Func<bool> done)
        {
            for (var i = 0; i < 200 && !done(); i++)
            {
                Frame();
            }

            return done();
        }

        host.ConnectToServer("127.0.0.1", second.Port, "app", "1.0");
        Assert.True(Pump(() => host.IsConnectedAndReady));
        // In the loop case the room is never created, so neither server can end the chain by
        // hosting it.
        if (!loop)
        {
            host.CreateRoom("far", new RoomOptions { MaxPlayers = 4 });
            Assert.True(Pump(() => host.InRoom));
        }

        var connects = 0;
        (short Code, string Message)? refused = null;
        // Handlers are attached before connecting so that the first connection is counted too.
        guest.Connected += () => connects++;
        guest.JoinRoomFailed += (code, message) => refused = (code, message);
        guest.ConnectToServer("127.0.0.1", first.Port, "app", "1.0");
        Assert.True(Pump(() => guest.IsConnectedAndReady));
        guest.JoinRoom("far");
        // Waits for either outcome, so a refusal ends the pump at once and the assertions below
        // tell which one came.
        Assert.True(Pump(() => guest.InRoom || refused is not null));

        var joined = followed && !loop;
        Assert.Equal(joined, guest.InRoom);
        // Two players are the host and the guest; a refused guest has no current room and counts
        // as 0.
        Assert.Equal(joined ? 2 : 0, guest.CurrentRoom?.PlayerCount ?? 0);
        Assert.Equal(joined ? null : (OperationResultCode.GameDoesNotExist, "The room does not exist"), refused);
        // Stays at 1 even when the join moved to the second server: the redirect raises no second
        // Connected event.
        Assert.Equal(1, connects);
        Assert.Equal(joined ? ClientState.Joined : ClientState.ConnectedToMaster, guest.State);
    }

    private static RealtimeClient Client(LoopbackHub hub, int user, Func<long> clock) =>
        new(hub.CreateClient(), clock) { AuthValues = new AuthValues($"user{user}", $"token-user{user}") };

    private static RoomListing Listing(string name) => new(name, 1, 1, 4, true, true, false, []);

    /// <summary>A directory that places one room elsewhere, as the state shared by the room servers would.</summary>
    internal sealed class OneRoomDirectory : IRoomDirectory
    {
        /// <summary>
        /// Drops its subscribers, so setting Elsewhere later notifies nobody.
        /// </summary>
        public event Action? ElsewhereChanged
        {
            add { }
            remove { }
        }

        public RoomElsewhere? Elsewhere { get; set; }

        public void Publish(string application, RoomListing room)
        {
        }

        public void Remove(string application, string room)
        {
        }

        /// <summary>
        /// Matches on the room name alone and ignores the application; the task is already
        /// completed, so the lookup adds no delay.
        /// </summary>
        public Task<RoomElsewhere?> FindAsync(string application, string room) =>
            Task.FromResult(Elsewhere?.Room.Name == room ? Elsewhere : null);

        public Task<IReadOnlyList<RoomElsewhere>> ListAsync(string application) =>
            Task.FromResult<IReadOnlyList<RoomElsewhere>>(Elsewhere is { } room ? [room] : []);

        public IReadOnlyList<RoomElsewhere> Listed(string application) => [];
    }
}
