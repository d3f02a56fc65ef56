/*
 * Tests the chat server and client together: channels and history, private messages, friends'
 * statuses, sign-in, rate limits and malformed input. Each test builds a ChatCluster, which owns
 * one server and several clients, and usually signs them in with ConnectAll. Nothing moves unless
 * frames are stepped, so a test acts on a client, calls Require to step until a result shows up in
 * the recording listeners, and then asserts. Settle steps extra frames before checks that
 * something did not happen.
 */
using Realtime.Chat;
using Realtime.Transport;

namespace Realtime.Tests;

public sealed class ChatTests
{
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Channel_messages_reach_subscribers_and_private_messages_only_their_addressee(TransportKind kind)
    {
        // The history cap of 5 is smaller than the 7 messages published below, yet larger than the
        // 3 the late subscriber asks for.
        using var chat = new ChatCluster(kind, 3, new ChatServerSettings { MaxHistoryPerChannel = 5 });
        chat.ConnectAll();
        var (ann, bob, cid) = (chat.Clients[0], chat.Clients[1], chat.Clients[2]);
        var (annLog, bobLog, cidLog) = (chat.Listeners[0], chat.Listeners[1], chat.Listeners[2]);
        Assert.Equal("user1", bob.UserId);

        ann.Subscribe(new[] { "English" }, 50);
        bob.Subscribe(new[] { "English", "Group_7_1700000000" }, 50);
        cid.Subscribe(new[] { "Deutsch" }, 50);
        // Bob expects two confirmations because each channel is confirmed separately; publishing
        // before these arrive could miss subscribers.
        chat.Require(() => annLog.Subscribed.Count == 1 && bobLog.Subscribed.Count == 2 && cidLog.Subscribed.Count == 1, "subscriptions are confirmed");
        Assert.All(bobLog.Subscribed, s => Assert.True(s.Result));

        for (var i = 0; i < 7; i++)
        {
            ann.PublishMessage("English", $"hello {i}");
        }

        // Cid has joined only Deutsch here, so this must reach neither the subscribers nor the
        // history he reads later.
        cid.PublishMessage("English", "not subscribed");
        chat.Require(() => annLog.Messages.Count == 7 && bobLog.Messages.Count == 7, "the channel's subscribers get every message");
        Assert.All(bobLog.Messages, m => Assert.Equal(("English", "user0"), (m.Channel, m.Sender)));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"hello {i}"), bobLog.Messages.Select(m => m.Message));

        // A late subscriber gets the bounded history.
        cid.Subscribe(new[] { "English" }, 3);
        chat.Require(() => cidLog.Messages.Count == 3, "the last three arrive");
        // Messages 0 to 6 were published, so the last three are 4, 5 and 6, oldest first. Had the
        // refused message entered the history, it would take the last place.
        Assert.Equal(new object?[] { "hello 4", "hello 5", "hello 6" }, cidLog.Messages.Select(m => m.Message));
        Assert.DoesNotContain(annLog.Messages, m => Equals(m.Message, "not subscribed"));

        ann.SendPrivateMessage("user2", "psst");
        chat.Require(() => cidLog.PrivateMessages.Count == 1 && annLog.PrivateMessages.Count == 1, "the addressee and the echo");
        // Bob's list would also be empty if a stray message were merely late, so extra frames run
        // before the check.
        chat.Settle();
        Assert.Empty(bobLog.PrivateMessages);
        Assert.Equal(("user0", "psst"), (cidLog.PrivateMessages[0].Sender, cidLog.PrivateMessages[0].Message));
        // Sender and addressee must see the same channel name, so both file the message under one
        // conversation.
        Assert.Equal(cidLog.PrivateMessages[0].Channel, annLog.PrivateMessages[0].Channel);
    }

    [Fact]
    public void A_history_of_long_messages_reaches_a_late_subscriber_whole()
    {
        using var chat = new ChatCluster(TransportKind.Loopback, 2, new ChatServerSettings { MaxHistoryPerChannel = 40 });
        chat.ConnectAll();
        var (ann, bob) = (chat.Clients[0], chat.Clients[1]);
        ann.Subscribe(new[] { "English" });
        chat.Require(() => chat.Listeners[0].Subscribed.Count == 1, "the channel is joined");

        // Forty messages of 30,000 characters: together more than a client takes in one message.
        var texts = Enumerable.Range(0, 40).Select(i => $"{i}:" + new string((char)('a' + (i % 26)), 30000)).ToList();
        // The letters repeat after 26 texts, so texts 0 and 26 are both made of 'a'; the number in
        // front keeps all forty distinct and lets the final comparison detect a swap.
        foreach (var text in texts)
        {
            ann.PublishMessage("English", text);
        }

        chat.Require(() => chat.Listeners[0].Messages.Count == 40, "the sender gets its own messages");
        // The request for 40 equals the configured history cap, so nothing may be cut off.
        bob.Subscribe(new[] { "English" }, 40);
        chat.Require(() => chat.Listeners[1].Messages.Count == 40, "the whole history arrives");
        Assert.Equal(texts, chat.Listeners[1].Messages.Select(m => (string)m.Message!));
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Followed_users_report_their_status_and_go_offline_on_disconnect(TransportKind kind)
    {
        using var chat = new ChatCluster(kind, 3);
        chat.ConnectAll();
        var (ann, bob) = (chat.Clients[0], chat.Clients[1]);
        var (annLog, cidLog) = (chat.Listeners[0], chat.Listeners[2]);

        // Set before Ann follows him, so the first report must come from the server's stored
        // status rather than from a change.
        bob.SetOnlineStatus(2);
        ann.AddFriends(new[] { "user1", "user9" });
        chat.Require(() => annLog.Statuses.Contains(("user1", 2)), "the friend's status arrives on adding");
        bob.SetOnlineStatus(6);
        chat.Require(() => annLog.Statuses.Contains(("user1", 6)), "a change arrives");
        bob.Disconnect();
        // Looks at the newest entry, which exists because the earlier waits already required
        // reports.
        chat.Require(() => annLog.Statuses[^1] == ("user1", 0), "the friend goes offline");
        chat.Settle();
        // Cid follows nobody, so status changes must not reach him.
        Assert.Empty(cidLog.Statuses);
        // A user who is not online is reported offline the moment he is followed, and never again without a change.
        Assert.Single(annLog.Statuses, s => s.User == "user9");
        Assert.Contains(("user9", 0), annLog.Statuses);
        Assert.Equal(ChatState.Disconnected, bob.State);
        Assert.Equal(1, chat.Listeners[1].Disconnects);
        Assert.Equal(new[] { ChatState.Connecting, ChatState.Authenticating, ChatState.ConnectedToFrontEnd, ChatState.Disconnected }, chat.Listeners[1].States);

        // Coming back is seen as coming online, before any status is set.
        var reports = annLog.Statuses.Count;
        // The count was taken before reconnecting, so only a new report can end the wait. Bob
        // comes back as 2 although his last status was 6.
        bob.Connect("127.0.0.1", chat.Port, Cluster.AppId, "1.0_eu", new AuthValues("user1", "token-user1"));
        chat.Require(() => annLog.Statuses.Count > reports, "the return is reported");
        Assert.Equal(("user1", 2), annLog.Statuses[^1]);
    }

    [Fact]
    public void The_sender_is_the_confirmed_user_and_bad_tokens_are_refused()
    {
        using var chat = new ChatCluster(TransportKind.Loopback, 2);
        // The claimed name and the token disagree on purpose: the client must end up as user0, the
        // token's user, and not as the claimed user1.
        chat.Clients[0].Connect("loopback", chat.Port, Cluster.AppId, "1.0_eu", new AuthValues("user1", "token-user0"));
        chat.Clients[1].Connect("loopback", chat.Port, Cluster.AppId, "1.0_eu", new AuthValues("user1", "stolen"));
        chat.Require(() => chat.Listeners[0].Connected && chat.Listeners[1].Disconnects == 1, "the answers arrive");
        Assert.Equal("user0", chat.Clients[0].UserId);
        // Publishing on a client that was refused returns false instead of throwing.
        Assert.False(chat.Clients[1].PublishMessage("English", "x"));
    }

    [Fact]
    public void Private_messages_past_a_senders_rate_are_dropped_and_answered_with_an_error()
    {
        // The server reads this variable through the lambda, so a rate window ends only when the
        // test moves it.
        long clock = 0;
        using var chat = new ChatCluster(TransportKind.Loopback, 3, new ChatServerSettings { MaxPrivateMessagesPerWindow = 3, PrivateMessageWindowMs = 1000 }, () => clock);
        chat.ConnectAll();
        var (ann, bob, cid) = (chat.Clients[0], chat.Clients[1], chat.Clients[2]);
        var cidLog = chat.Listeners[2];

        for (var i = 0; i < 5; i++)
        {
            ann.SendPrivateMessage("user2", $"ann {i}");
        }

        bob.SendPrivateMessage("user2", "bob 0");
        // Of Ann's five messages three pass and two are refused, giving two debug entries; with
        // Bob's one, Cid gets four. Bob's message passing shows the limit is counted per sender.
        chat.Require(() => chat.Listeners[0].Debug.Count == 2 && cidLog.PrivateMessages.Count == 4, "the rate's three, Bob's own and two refusals");
        chat.Settle();
        // Sorted because the order between two senders is not part of the check.
        Assert.Equal(["ann 0", "ann 1", "ann 2", "bob 0"], cidLog.PrivateMessages.Select(m => (string)m.Message!).Order());
        Assert.All(chat.Listeners[0].Debug, d => Assert.Equal("Too many private messages", d));

        clock += 1000;
        ann.SendPrivateMessage("user2", "ann later");
        chat.Require(() => cidLog.PrivateMessages.Count == 5, "a new window lets Ann send again");

        // Ended windows are forgotten, so idle senders hold no memory.
        clock += 1000;
        chat.Settle();
        Assert.Equal(0, chat.Server.PrivateSendWindows);
    }

    [Fact]
    public void Random_bytes_do_not_harm_the_chat_server()
    {
        using var chat = new ChatCluster(TransportKind.Loopback, 2);
        chat.ConnectAll();
        // The fixed seed repeats the same byte sequence on each run, so a failure can be
        // reproduced.
        var random = new Random(5);
        var types = Enum.GetValues<Realtime.Wire.MessageType>();
        for (var i = 0; i < 500; i++)
        {
            var bytes = new byte[random.Next(1, 100)];
            random.NextBytes(bytes);
            // A defined message type in the first byte steers the noise towards the handling of
            // real messages.
            bytes[0] = (byte)types[random.Next(types.Length)];
            // Sent on the raw transport, past the ChatClient, which would only produce well-formed
            // messages.
            chat.Transports[1].Send(bytes, DeliveryMode.ReliableOrdered);
        }

        chat.Clients[0].Subscribe(new[] { "English" });
        chat.Clients[1].Subscribe(new[] { "English" });
        // Looks for the English channel by name instead of counting confirmations, since the
        // random messages might have caused others.
        chat.Require(() => chat.Listeners.All(l => l.Subscribed.Any(s => s.Channel == "English")), "both subscribe");
        chat.Clients[1].PublishMessage("English", "still here");
        chat.Require(() => chat.Listeners[0].Messages.Any(m => Equals(m.Message, "still here")), "the message arrives");
        // The noise came over user1's connection, so any message it managed to publish must still
        // carry that user's name.
        Assert.All(chat.Listeners[0].Messages, m => Assert.Equal("user1", m.Sender));
    }

    /// <summary>
    /// One chat server with its clients, stepped together on the test's thread. The three lists run
    /// in parallel: index i holds the client, listener and transport of user i.
    /// </summary>
    private sealed class ChatCluster : IDisposable
    {
        private readonly TransportKind _kind;
        private readonly IServerTransport _serverTransport;
        /// <summary>
        /// A room cluster without clients, never stepped here; it only supplies the frame budget
        /// for this transport.
        /// </summary>
        private readonly Cluster _clock;

        public ChatCluster(TransportKind kind, int clients, ChatServerSettings? settings = null, Func<long>? serverClockMs = null)
        {
            _kind = kind;
            _clock = new Cluster(kind, 0);
            var hub = new LoopbackHub();
            // The LiteNet key must be the same as the one given to the client transports below.
            _serverTransport = kind == TransportKind.Loopback ? hub.CreateServer() : new LiteNetServerTransport("chat-test");
            Server = new ChatServer(_serverTransport, new TestTokenValidator(), settings, serverClockMs);
            Server.Start();
            for (var i = 0; i < clients; i++)
            {
                var listener = new RecordingChatListener();
                // The cast gives both branches a common type, which var needs to infer one.
                var transport = kind == TransportKind.Loopback ? (IClientTransport)hub.CreateClient() : new LiteNetClientTransport("chat-test");
                Listeners.Add(listener);
                Transports.Add(transport);
                Clients.Add(new ChatClient(listener, transport));
            }
        }

        public ChatServer Server { get; }

        public List<ChatClient> Clients { get; } = new();

        public List<RecordingChatListener> Listeners { get; } = new();

        public List<IClientTransport> Transports { get; } = new();

        public int Port => _serverTransport.Port;

        /// <summary>
        /// Each token matches its user's index, and the method returns only once all listeners
        /// report a connection. Tests that need a bad sign-in connect their clients themselves.
        /// </summary>
        public void ConnectAll()
        {
            for (var i = 0; i < Clients.Count; i++)
            {
                Clients[i].Connect("127.0.0.1", Port, Cluster.AppId, "1.0_eu", new AuthValues($"user{i}", $"token-user{i}"));
            }

            Require(() => Listeners.All(l => l.Connected), "all chat clients connect");
        }

        /// <summary>
        /// Steps frames until the condition holds. Over loopback it gives up after 200 frames; over
        /// LiteNet both 4000 frames and 20 seconds must have passed, so neither fast frames nor a
        /// slow machine ends the wait early. The condition is evaluated again after the loop, so it
        /// should have no side effects.
        /// </summary>
        public void Require(Func<bool> condition, string what)
        {
            var minimum = _kind == TransportKind.LiteNet ? Cluster.MinimumWait : TimeSpan.Zero;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; (i < _clock.FrameBudget || watch.Elapsed < minimum) && !condition(); i++)
            {
                Frame();
            }

            Assert.True(condition(), $"timed out waiting until {what}");
        }

        /// <summary>
        /// Runs a fixed number of frames without any condition. LiteNet gets 60 because its packets
        /// need real time, about a millisecond or more per frame.
        /// </summary>
        public void Settle()
        {
            for (var i = 0; i < (_kind == TransportKind.Loopback ? 10 : 60); i++)
            {
                Frame();
            }
        }

        /// <summary>
        /// Clients go first, while the server they are connected to still exists.
        /// </summary>
        public void Dispose()
        {
            foreach (var client in Clients)
            {
                client.Dispose();
            }

            Server.Dispose();
            _clock.Dispose();
        }

        private void Frame()
        {
            Server.Service();
            foreach (var client in Clients)
            {
                client.Service();
            }

            // Sockets deliver in real time, so without the pause the frames could run out before
            // packets arrive; loopback needs none.
            if (_kind == TransportKind.LiteNet)
            {
                Thread.Sleep(1);
            }
        }
    }
}
