/*
 * Runs the servers behind a service loop on real threads and real time, with clients that the
 * tests service by polling. Most tests pass an infinite wait to the loop, so progress depends on
 * an arrival, a finished token check or a deadline waking it; a missed wake-up shows as a
 * 20-second timeout. Servers are declared before their loop and so disposed after it, which keeps
 * the loop from stepping a disposed server. The last test uses the complete host over real sockets
 * instead.
 */
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class ServerServiceLoopTests
{
    [Fact]
    public void A_server_hosted_on_its_own_thread_serves_clients_on_the_main_thread()
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        using var server = new RoomServer(transport, new TestTokenValidator());
        server.Start();
        using (var loop = new ServerServiceLoop("room server", server))
        {
            loop.Start();
            using var client = new RealtimeClient(hub.CreateClient()) { AuthValues = new AuthValues("a", "token-a") };
            client.ConnectToServer("loopback", transport.Port, "app", "1");
            // The client moves only when serviced, so each poll services it before looking at its
            // state.
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000));
            client.CreateRoom("hosted");
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.InRoom; }, 20000));
        }
    }

    [Fact]
    public void A_loop_that_never_wakes_on_its_own_answers_every_arrival_and_a_late_token_check()
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        // Holds token checks open until Release, which lets the test pick the moment the answer
        // arrives.
        var validator = new TestTokenValidator { Hold = true };
        using var server = new RoomServer(transport, validator);
        server.Start();
        using var loop = new ServerServiceLoop("room server", server, Timeout.Infinite);
        loop.Start();
        using var client = new RealtimeClient(hub.CreateClient()) { AuthValues = new AuthValues("a", "token-a") };
        client.ConnectToServer("loopback", transport.Port, "app", "1");
        // Waiting for the check to be pending makes sure the release below is a late answer and
        // not one given during the connect.
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); return validator.Waiting == 1; }, 20000), "the token check is under way");

        // The answer comes from another thread with nothing else arriving: it alone has to wake the loop.
        validator.Release();
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000));
        // Twenty rounds of create and leave give many separate arrivals, each of which has to wake
        // the loop; one lost wake-up fails the round named in the message.
        for (var i = 0; i < 20; i++)
        {
            client.CreateRoom($"room {i}");
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.InRoom; }, 20000), $"room {i} is entered");
            client.LeaveRoom();
            Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000), $"room {i} is left");
        }
    }

    [Fact]
    public void Clients_on_eight_threads_at_once_get_their_steps_one_at_a_time_and_all_agree()
    {
        const int Players = 8;
        const int Changes = 50;
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        using var server = new RoomServer(transport, new TestTokenValidator());
        server.Start();
        using var loop = new ServerServiceLoop("room server", server, Timeout.Infinite);
        loop.Start();

        // Every send from a client's thread may take the server's step on that thread; overlapping steps would
        // corrupt the server's tables or lose a change.
        var outcomes = new bool[Players];
        // Counts down once per client, so it is set only when all 8 have finished looking.
        using var looked = new CountdownEvent(Players);
        // Each thread writes only its own slot of outcomes, and the joins below make the results
        // visible to the test thread. Failures are recorded rather than asserted here, since an
        // exception on a plain thread would bring down the test process.
        var threads = Enumerable.Range(0, Players).Select(i => new Thread(() =>
        {
            using var client = new RealtimeClient(hub.CreateClient()) { AuthValues = new AuthValues($"u{i}", $"token-u{i}") };
            client.ConnectToServer("loopback", transport.Port, "app", "1");
            bool Until(Func<bool> condition) => SpinWait.SpinUntil(() => { client.Service(); return condition(); }, 20000);
            // Stops at the first step that fails; whichever client comes first creates the room
            // and the others join it.
            outcomes[i] = Until(() => client.State == ClientState.ConnectedToMaster)
                && client.JoinOrCreateRoom("shared", new RoomOptions { MaxPlayers = Players })
                && Until(() => client.InRoom);
            // Sets n to 1, 2 and so on up to 50, servicing after each change, so 8 clients make
            // 400 changes in all.
            for (var n = 1; n <= Changes && outcomes[i]; n++)
            {
                client.LocalPlayer.SetCustomProperty("n", n);
                client.Service();
            }

            // A client agrees once it sees all 8 players, itself included, with n at 50; one lost
            // final change leaves it waiting until the timeout.
            outcomes[i] = outcomes[i] && Until(() => client.CurrentRoom!.PlayerCount == Players
                && client.CurrentRoom.Players.Values.All(p => p.CustomProperties.TryGet<int>("n", out var n) && n == Changes));

            // Nobody leaves before every client has looked: a departure right behind the last change can reach a
            // client that was not scheduled in between in the same service call, and it would never see the room full.
            looked.Signal();
            // Keeps servicing while it waits, so the connection stays active; the result is
            // ignored because the outcome is already recorded. A client that failed has signalled
            // as well, so it does not hold up the others.
            Until(() => looked.IsSet);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(outcomes, Assert.True);
    }

    public static TheoryData<string> Servers => new() { "room", "chat" };

    [Theory]
    [MemberData(nameof(Servers))]
    public void A_silent_connection_is_closed_when_its_authentication_time_runs_out_with_nothing_arriving(string kind)
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        // Both kinds get a 300 ms authentication limit, far below the 20-second wait, and are held
        // by the interface they share for disposal.
        using var server = (IDisposable)(kind == "room"
            ? new RoomServer(transport, new TestTokenValidator(), new RoomServerSettings { AuthenticationTimeoutMs = 300 })
            : new ChatServer(transport, new TestTokenValidator(), new ChatServerSettings { AuthenticationTimeoutMs = 300 }));
        var waking = (IWakingServer)server;
        // Started directly on the transport, since neither interface used for the server here
        // offers a Start.
        transport.Start();
        using var loop = new ServerServiceLoop(kind, waking, Timeout.Infinite);
        loop.Start();
        // A bare transport client connects but never sends a token, so after the connection only
        // the deadline can make the server act.
        using var client = hub.CreateClient();
        client.Connect("loopback", transport.Port);
        var closed = false;
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // Empties the queue on each poll, and the flag keeps a disconnect once seen, whatever
            // events come after it.
            while (client.TryReceive(out var e))
            {
                closed |= e.Kind == TransportEventKind.Disconnected;
            }

            return closed;
        }, 20000));
    }

    [Fact]
    public void An_empty_room_expires_with_nothing_arriving_and_the_loop_then_sleeps()
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        using var server = new RoomServer(transport, new TestTokenValidator());
        server.Start();
        using var loop = new ServerServiceLoop("room server", server, Timeout.Infinite);
        loop.Start();
        using var client = new RealtimeClient(hub.CreateClient()) { AuthValues = new AuthValues("a", "token-a") };
        client.ConnectToServer("loopback", transport.Port, "app", "1");
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000));
        // The room may stay empty for 300 ms, so it outlives the leave and has to be removed by a
        // deadline.
        client.CreateRoom("short-lived", new RoomOptions { EmptyRoomTtl = 300 });
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.InRoom; }, 20000));
        client.LeaveRoom();
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); return client.State == ClientState.ConnectedToMaster; }, 20000));
        // The client is no longer serviced here, so the expiry cannot be set off by its traffic.
        Assert.True(SpinWait.SpinUntil(() => server.RoomCount == 0, 20000), "the empty room expires");
        // Here -1 equals Timeout.Infinite: with the room gone no deadline remains, and the loop
        // can sleep until something arrives.
        Assert.True(SpinWait.SpinUntil(() => server.DueInMs == -1, 20000), "nothing is left to wait for");
    }

    [Fact]
    public void The_host_serves_rooms_and_chat_over_lite_net_lib()
    {
        using var host = new RealtimeServerHost(new TestTokenValidator());
        host.Start();
        // Ports are read after Start, and rooms and chat must each have their own.
        Assert.NotEqual(0, host.RoomPort);
        Assert.NotEqual(host.RoomPort, host.ChatPort);
        using var client = new RealtimeClient(new LiteNetClientTransport()) { AuthValues = new AuthValues("a", "token-a") };
        var listener = new RecordingChatListener();
        using var chat = new ChatClient(listener, new LiteNetClientTransport());
        client.ConnectToServer("127.0.0.1", host.RoomPort, "app", "1");
        chat.Connect("127.0.0.1", host.ChatPort, "app", "1_eu", new AuthValues("a", "token-a"));
        // Both clients are serviced in the same poll, as neither would finish connecting while
        // only the other was being served.
        Assert.True(SpinWait.SpinUntil(() => { client.Service(); chat.Service(); return client.State == ClientState.ConnectedToMaster && listener.Connected; }, 20000));
    }
}
