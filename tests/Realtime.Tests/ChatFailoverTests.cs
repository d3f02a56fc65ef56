/*
 * Steps chat servers and clients by hand over an in-memory transport to check what a client does
 * when its server disappears. In the first test Ann and Bob sit on different servers that share
 * one store, so messages cross between them; Ann's server is then removed and she must carry on at
 * the other. The second test gives the client no other server and expects the loss to be reported.
 * Recording listeners collect the callbacks that the assertions count.
 */
using Realtime.Chat;
using Realtime.Transport;

namespace Realtime.Tests;

/// <summary>Two chat servers on one store, over the loopback transport, stepped frame by frame: one of them goes away.</summary>
public sealed class ChatFailoverTests
{
    [Fact]
    public void A_client_whose_server_goes_goes_on_with_the_next_and_gets_what_it_missed_once()
    {
        var hub = new LoopbackHub();
        var store = new MemoryChatStore(() => 0, pollIntervalMs: 1);
        var first = Server(hub, store);
        var second = Server(hub, store);
        var servers = new List<ChatServer> { first, second };
        var (annLog, bobLog) = (new RecordingChatListener(), new RecordingChatListener());
        // Only Ann is given an alternate, the second server's port; Bob is connected there from
        // the start.
        using var ann = new ChatClient(annLog, hub.CreateClient()) { Alternates = [new ChatServerAddress("loopback", second.Port)] };
        using var bob = new ChatClient(bobLog, hub.CreateClient());
        var clients = new[] { ann, bob };
        // Steps at most 200 frames and then checks the condition once more, so a condition met by
        // the last frame still counts. The servers list is read afresh each frame, so removing a
        // server from it stops its stepping.
        void Run(Func<bool> until, string what)
        {
            for (var frame = 0; frame < 200 && !until(); frame++)
            {
                servers.ForEach(s => s.Service());
                Array.ForEach(clients, c => c.Service());
            }

            Assert.True(until(), $"timed out waiting for {what}");
        }

        ann.Connect("loopback", first.Port, Cluster.AppId, "1.0_eu", new AuthValues("user0", "token-user0"));
        bob.Connect("loopback", second.Port, Cluster.AppId, "1.0_eu", new AuthValues("user1", "token-user1"));
        Run(() => annLog.Connected && bobLog.Connected, "both connected");
        ann.Subscribe(["English"], 50);
        bob.Subscribe(["English"], 50);
        ann.AddFriends(["user1"]);
        Run(() => annLog.Subscribed.Count == 1 && bobLog.Subscribed.Count == 1 && annLog.Statuses.Count >= 1, "the subscriptions and the friend's status");
        ann.PublishMessage("English", "one");
        bob.SendPrivateMessage("user0", "hi");
        Run(() => annLog.Messages.Count == 1 && annLog.PrivateMessages.Count == 1, "the first messages");

        // Taken out of the list before it is disposed, so Run does not service a disposed server.
        // No frame runs before Bob's next two sends, so they go out while Ann has no working
        // server.
        servers.Remove(first);
        first.Dispose();
        bob.PublishMessage("English", "two");
        bob.SendPrivateMessage("user0", "while away");
        Run(() => ann.CanChat && ann.Server!.Port == second.Port && annLog.Messages.Count == 2 && annLog.PrivateMessages.Count == 2, "Ann on the second server with what she missed");
        bob.SetOnlineStatus(6);
        bob.PublishMessage("English", "three");
        Run(() => annLog.Messages.Count == 3 && annLog.Statuses.Count >= 2, "a new message and the friend's new status on the second server");

        // Exact lists rather than containment: a message replayed twice after the switch would
        // fail here, as would a lost one.
        Assert.Equal(["one", "two", "three"], annLog.Messages.Select(m => m.Message));
        Assert.Equal(["hi", "while away"], annLog.PrivateMessages.Select(m => m.Message));
        // One connect, no disconnect and one subscription confirmation: the switch to the second
        // server does not surface in these callbacks.
        Assert.Equal((1, 0, 1), (annLog.Connects, annLog.Disconnects, annLog.Subscribed.Count));
        Assert.Equal(("user1", 6), annLog.Statuses[^1]);

        // With no other server left to take her, the loss is reported.
        servers.Remove(second);
        second.Dispose();
        Run(() => annLog.Disconnects == 1, "the disconnect");
        Assert.Equal(ChatState.Disconnected, ann.State);
    }

    [Fact]
    public void Without_alternates_a_lost_server_is_reported_at_once()
    {
        var hub = new LoopbackHub();
        var server = Server(hub, new MemoryChatStore(() => 0));
        var log = new RecordingChatListener();
        using var client = new ChatClient(log, hub.CreateClient());
        client.Connect("loopback", server.Port, Cluster.AppId, "1.0_eu", new AuthValues("user0", "token-user0"));
        // Twenty frames are enough for the sign-in; the final assertion's single connect confirms
        // it happened.
        for (var frame = 0; frame < 20; frame++)
        {
            server.Service();
            client.Service();
        }

        server.Dispose();
        // A single client step after the server is gone must already deliver the disconnect.
        client.Service();

        Assert.Equal((1, 1, ChatState.Disconnected), (log.Connects, log.Disconnects, client.State));
    }

    /// <summary>
    /// Returns a server that is already started, because callers read its Port straight away; they
    /// also dispose it.
    /// </summary>
    private static ChatServer Server(LoopbackHub hub, IChatStore store)
    {
        var server = new ChatServer(hub.CreateServer(), new TestTokenValidator(), store: store);
        server.Start();
        return server;
    }
}
