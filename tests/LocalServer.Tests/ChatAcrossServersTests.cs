/*
 * Drives real chat clients against three server processes to show that messages, history, friend
 * statuses, the private message rate and failover hold across chat servers. Each test goes through
 * StartAsync first, because signing in needs _web and connecting needs the ports of _first and
 * _second. Connect adds each client to _peers, and from then on Require and Settle service them
 * all together; the tests wait only through those two and then read what the recorders collected.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts.Api;
using Game.Tests.Social;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace LocalServer.Tests;

/// <summary>
/// Two rooms-only processes, whose chat servers serve one community, and an HTTP server without rooms on one state
/// (a PostgreSQL database or one SQLite file); chat clients connect as the game does, to the chat server the
/// configuration names with the others as alternates.
/// </summary>
public sealed class ChatAcrossServersTests : IAsyncLifetime
{
    private const string Channel = "English";

    /// <summary>
    /// Holds the processes in the order they were started. Disposal walks this list and not the
    /// three named fields, so a start that fails halfway still ends the processes that came up.
    /// </summary>
    private readonly List<LimitedServerProcess> _processes = [];
    private readonly List<Peer> _peers = [];
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };
    /// <summary>
    /// Null until StartAsync has run, as are the two below, so signing in or connecting must come
    /// after it.
    /// </summary>
    private LimitedServerProcess _web = null!;
    private LimitedServerProcess _first = null!;
    private LimitedServerProcess _second = null!;

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// Clients go before the servers they talk to. The process list still holds one that a test has
    /// killed, so that process is disposed here too.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var peer in _peers)
        {
            peer.Client.Dispose();
        }

        foreach (var process in _processes)
        {
            await process.DisposeAsync();
        }

        _http.Dispose();
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task Private_and_channel_messages_the_history_and_statuses_reach_users_of_the_other_chat_server(StorageBackend backend)
    {
        var (ann, bob) = await SubscribedOnEachServerAsync(backend, "across");

        ann.Client.SendPrivateMessage(bob.Client.UserId, "psst");
        ann.Client.PublishMessage(Channel, "hello all");
        bob.Client.PublishMessage(Channel, "hello ann");

        // The counts are compared for equality, so an extra copy that arrives early makes the wait
        // time out and fail instead of passing.
        Require(() => bob.Recorder.Private.Count == 1 && ann.Recorder.Private.Count == 1, "the private message and its echo");
        Require(() => ann.Texts.Count == 2 && bob.Texts.Count == 2, "both channel messages on both servers");
        Assert.Equal((ann.Client.UserId, "psst"), bob.Recorder.Private[0]);
        // The two channel messages are sent through different servers at nearly the same time, so
        // either may come first; what must hold is that both users see the same order.
        Assert.Equal(ann.Texts, bob.Texts);

        // A late subscriber of either server gets the channel's history, whichever server took each message.
        foreach (var server in new[] { _first, _second })
        {
            // The port in the device name gives the late subscriber of each server an account of
            // its own.
            var late = await ConnectAsync($"device-across-late-{server.ChatPort}", server);
            late.Client.Subscribe([Channel], 50);
            Require(() => late.Texts.Count == 2, "the history");
            Assert.Equal(ann.Texts, late.Texts);
        }

        // A friend's status follows him from the other server: online, playing, gone.
        bob.Client.AddFriends([ann.Client.UserId]);
        // Adding the friend is enough to get her present status, the 2 in the list below. Each
        // status is awaited before the next one is caused, so that none can be overtaken and the
        // sequence 2, 6, 0 is complete.
        Require(() => bob.Recorder.Statuses.Count == 1, "the friend's status");
        ann.Client.SetOnlineStatus(6);
        Require(() => bob.Recorder.Statuses.Count == 2, "the friend's new status");
        ann.Client.Disconnect();
        Require(() => bob.Recorder.Statuses.Count == 3, "the friend going offline");
        Assert.Equal([(ann.Client.UserId, 2), (ann.Client.UserId, 6), (ann.Client.UserId, 0)], bob.Recorder.Statuses);
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_burst_of_more_messages_than_a_channel_s_history_reaches_every_subscriber_of_both_servers_in_one_order(StorageBackend backend)
    {
        var (ann, bob) = await SubscribedOnEachServerAsync(backend, "burst");

        // No client is serviced inside the loop, so the 200 messages build up into a burst and are
        // received only while the Require below runs.
        for (var i = 0; i < 100; i++)
        {
            ann.Client.PublishMessage(Channel, $"ann {i}");
            bob.Client.PublishMessage(Channel, $"bob {i}");
        }

        Require(() => ann.Texts.Count == 200 && bob.Texts.Count == 200, "every message on both servers", seconds: 20);
        // Comparing the whole lists proves one common order as well as completeness, though the
        // messages entered through two servers.
        Assert.Equal(ann.Texts, bob.Texts);
        // Refusals are recorded in Debug, as the rate test below relies on, so empty lists show
        // that none of the 200 was turned away.
        Assert.Empty(ann.Recorder.Debug.Concat(bob.Recorder.Debug));
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task A_senders_private_message_rate_counts_what_he_sent_through_every_chat_server(StorageBackend backend)
    {
        await StartAsync(backend);
        var (userId, token) = await SignInAsync("device-across-rate");
        // One account is connected to both servers with the same token, so the two clients are a
        // single sender.
        var here = Connect(userId, token, _first);
        var there = Connect(userId, token, _second);
        var bob = await ConnectAsync("device-across-rate-bob", _second);

        for (var i = 0; i < 20; i++)
        {
            here.Client.SendPrivateMessage(bob.Client.UserId, $"here {i}");
        }

        // All twenty must have arrived before the other server is used; otherwise it might count
        // without some of them and the split below would vary. With 20 already sent, 10 of the
        // next 15 fit under a limit of 30 and 5 are refused.
        Require(() => bob.Recorder.Private.Count == 20, "the first twenty");
        for (var i = 0; i < 15; i++)
        {
            there.Client.SendPrivateMessage(bob.Client.UserId, $"there {i}");
        }

        Require(() => there.Recorder.Debug.Count == 5, "five refusals on the other server");
        // Gives a message that should have been refused time to arrive, so that the count of 30 is
        // final and not just a passing state.
        Settle();
        Assert.Equal(30, bob.Recorder.Private.Count);
        Assert.All(there.Recorder.Debug, d => Assert.Equal("Too many private messages", d));
        // The ones let through are the earliest, "there 0" to "there 9"; "there 10" to "there 14"
        // are the refused.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"there {i}"), bob.Recorder.Private.Skip(20).Select(p => p.Text));
    }

    [SkippableTheory]
    [InlineData(StorageBackend.Sqlite)]
    [InlineData(StorageBackend.Postgres)]
    public async Task Clients_of_a_killed_chat_server_are_on_the_other_within_five_seconds_and_lose_no_acknowledged_message(StorageBackend backend)
    {
        await StartAsync(backend);
        // Ann and Bob connect as the configuration says, which gives them the second server as an
        // alternate to move to. Cid is placed on that server directly and stays there throughout.
        var ann = await ConnectAsync("device-killed-ann");
        var bob = await ConnectAsync("device-killed-bob");
        var cid = await ConnectAsync("device-killed-cid", _second);
        Assert.Equal((_first.ChatPort, _first.ChatPort), (ann.Port, bob.Port));
        Subscribe(ann, bob, cid);
        bob.Client.AddFriends([cid.Client.UserId]);

        // Acknowledged (echoed) just before the kill.
        ann.Client.PublishMessage(Channel, "last words");
        ann.Client.SendPrivateMessage(bob.Client.UserId, "before");
        Require(() => ann.Texts.Contains("last words") && ann.Recorder.Private.Count == 1, "the acknowledgements");
        await _first.KillAsync();
        // Starts once KillAsync has returned, so the time the kill itself takes is not counted.
        var killed = Stopwatch.StartNew();

        // Sent while Bob has no chat server: he finds them when he is back.
        cid.Client.SendPrivateMessage(bob.Client.UserId, "while away");
        cid.Client.PublishMessage(Channel, "anyone?");
        Require(() => cid.Recorder.Private.Count == 1, "the acknowledgement on the live server");

        var other = new ChatServerAddress("127.0.0.1", _second.ChatPort);
        // CanChat alone would not do: the server must also be the other one, or a client that has
        // not yet noticed the loss could satisfy the wait.
        Require(() => new[] { ann, bob }.All(p => p.Client.CanChat && p.Client.Server == other), "both back on the other server", seconds: 5);
        var back = killed.Elapsed;
        // The five seconds of the wait above begin only after Cid's messages were acknowledged.
        // The stopwatch includes that time too, so this is the check on the whole span since the
        // kill.
        Assert.True(back < TimeSpan.FromSeconds(5), $"back after {back}");
        // Whether "before" reached Bob ahead of the kill or only after his return, it must be
        // there exactly once, and the same goes for "last words" in the channel.
        Require(() => bob.Recorder.Private.Count == 2 && bob.Texts.Count == 2, "what Bob missed");
        Assert.Equal([(ann.Client.UserId, "before"), (cid.Client.UserId, "while away")], bob.Recorder.Private);
        Assert.Equal(["last words", "anyone?"], bob.Texts);
        Assert.True(ann.Recorder.Connected && bob.Recorder.Connected, "no disconnect was reported");

        // The channel goes on across the server that is left, and its history kept the message acknowledged before the kill.
        ann.Client.PublishMessage(Channel, "still here");
        Require(() => cid.Texts.Contains("still here") && bob.Texts.Contains("still here"), "a new message");
        var late = await ConnectAsync("device-killed-late", _second);
        late.Client.Subscribe([Channel], 50);
        Require(() => late.Texts.Count == 3, "the history");
        Assert.Equal(["last words", "anyone?", "still here"], late.Texts);
        // Ann was subscribed all along, so a history replayed to her on reconnecting would show
        // here as more than three texts.
        Assert.Equal(3, ann.Texts.Count);
    }

    /// <summary>
    /// Starts three processes on one shared state, a new database or a new file according to the
    /// backend, and gives them their roles by position: the first has no rooms, the other two have
    /// only rooms.
    /// </summary>
    private async Task StartAsync(StorageBackend backend)
    {
        var postgres = backend == StorageBackend.Postgres ? PostgresCluster.CreateDatabase() : null;
        var file = Path.Combine(Path.GetTempPath(), $"localserver-chat-{Guid.NewGuid():N}.db");
        Task<LimitedServerProcess> Start(params string[] arguments) =>
            postgres is null ? LimitedServerProcess.StartOnFileAsync(file, arguments) : LimitedServerProcess.StartOnAsync(postgres, arguments);

        // One after the other: the first rooms-only process is the longest registered, the one the configuration names.
        foreach (var arguments in new[] { "--no-rooms", "--rooms-only", "--rooms-only" })
        {
            _processes.Add(await Start(arguments));
        }

        (_web, _first, _second) = (_processes[0], _processes[1], _processes[2]);
    }

    /// <summary>Ann on the first chat server and Bob on the second, both in the channel.</summary>
    private async Task<(Peer Ann, Peer Bob)> SubscribedOnEachServerAsync(StorageBackend backend, string devices)
    {
        await StartAsync(backend);
        var ann = await ConnectAsync($"device-{devices}-ann", _first);
        var bob = await ConnectAsync($"device-{devices}-bob", _second);
        Subscribe(ann, bob);
        return (ann, bob);
    }

    /// <summary>
    /// Signs in over HTTP at the process without rooms. The numeric user id is turned into text
    /// because the chat identifies users by strings.
    /// </summary>
    private async Task<(string UserId, string Token)> SignInAsync(string device)
    {
        using var content = new FormUrlEncodedContent([new KeyValuePair<string, string>("data", ServerFixture.AuthData(device))]);
        using var response = await _http.PostAsync(_web.BaseAddress + RoutePath.Auth.Authorize, content);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        return (answer.GetProperty("UserId").GetInt64().ToString(), answer.GetProperty("Token").GetString()!);
    }

    /// <summary>A new account's chat client on the given server, or (null) on the one the configuration names, with the others it lists.</summary>
    private async Task<Peer> ConnectAsync(string device, LimitedServerProcess? server = null)
    {
        var (userId, token) = await SignInAsync(device);
        return server is null ? await ConnectAsConfiguredAsync(userId, token) : Connect(userId, token, server);
    }

    /// <summary>
    /// The alternates must be exactly the second server, which implies that the configuration names
    /// the first as the main one; the failover test depends on that.
    /// </summary>
    private async Task<Peer> ConnectAsConfiguredAsync(string userId, string token)
    {
        var config = JsonNode.Parse(await _http.GetStringAsync(_web.BaseAddress + "Config_Moxwell_AndroidStore.json"))!.AsObject();
        var alternates = config["ChatAlternates"]!.AsArray().Select(a => new ChatServerAddress((string)a!["Address"]!, (int)a["Port"]!)).ToList();
        Assert.Equal([new ChatServerAddress("127.0.0.1", _second.ChatPort)], alternates);
        return Connect(userId, token, (string)config["ChatAddress"]!, (int)config["ChatPort"]!, alternates);
    }

    /// <summary>
    /// With no alternates the client has no other server to turn to, which keeps it on the one the
    /// test chose.
    /// </summary>
    private Peer Connect(string userId, string token, LimitedServerProcess server) => Connect(userId, token, "127.0.0.1", server.ChatPort, []);

    private Peer Connect(string userId, string token, string address, int port, IReadOnlyList<ChatServerAddress> alternates)
    {
        var recorder = new ChatRecorder();

        // The transport the game's chat uses.
        var client = new ChatClient(recorder, new LiteNetClientTransport(disconnectTimeoutMs: ChatClient.ServerSilenceMs)) { Alternates = alternates };
        var peer = new Peer(client, recorder, port);
        // Must precede the Require below: that services only the clients in this list, so one left
        // out would never see its connection completed. It also ensures disposal if connecting
        // fails.
        _peers.Add(peer);
        Assert.True(client.Connect(address, port, ConfigDocument.RealtimeChatId, "1.0_eu", new AuthValues(userId, token)));
        Require(() => recorder.Connected, "the chat server took the client");
        return peer;
    }

    private void Subscribe(params Peer[] peers)
    {
        foreach (var peer in peers)
        {
            peer.Client.Subscribe([Channel]);
        }

        // Waits once after all have asked, so a message published next cannot miss a peer that is
        // still joining.
        Require(() => peers.All(p => p.Recorder.Subscribed), "the subscriptions");
    }

    /// <summary>Services every client until the condition holds, within the time given.</summary>
    private void Require(Func<bool> condition, string what, int seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Settle(1);
        }

        // The condition is evaluated once more after the deadline, so something that came in with
        // the last round still counts. Conditions run many times and must therefore have no side
        // effects. On failure the message carries the output of every process.
        Assert.True(condition(), $"timed out waiting for {what}\n{string.Join('\n', _processes.Select(p => p.Output))}");
    }

    /// <summary>Services every client for a while, long enough for the other server's poll.</summary>
    private void Settle(int rounds = 200)
    {
        // Each round sleeps 2 ms, so the default of 200 rounds lasts at least 400 ms.
        for (var i = 0; i < rounds; i++)
        {
            foreach (var peer in _peers)
            {
                peer.Client.Service();
            }

            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Port is the one first connected to and does not change when the client moves; Client.Server
    /// tells where it is now.
    /// </summary>
    private sealed record Peer(ChatClient Client, ChatRecorder Recorder, int Port)
    {
        /// <summary>
        /// Built anew on each read, in the order the messages were received.
        /// </summary>
        public List<string?> Texts => Recorder.Messages.Select(m => m.Text).ToList();
    }
}
