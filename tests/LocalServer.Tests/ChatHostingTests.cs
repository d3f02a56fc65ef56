/*
 * Checks the chat server that the local server hosts: which session token it takes, how much
 * history a late subscriber gets and who receives a private message. A test signs in through
 * _fixture, passes the user id and token to Connect, and then alternates between sending and
 * waiting. Connect registers each client in _peers, so that Require and Settle can service them
 * all and DisposeAsync can release them before the fixture stops.
 */
using Game.Tests.Social;
using Realtime;
using Realtime.Chat;
using Realtime.Transport;

namespace LocalServer.Tests;

/// <summary>The hosted chat server with the local server's session tokens, over LiteNetLib on loopback.</summary>
public sealed class ChatHostingTests : IAsyncLifetime
{
    /// <summary>
    /// Hosting has to be on, since Connect reads ChatPort and would throw if it were null.
    /// </summary>
    private readonly ServerFixture _fixture = new(hostRealtime: true);
    private readonly List<Peer> _peers = new();

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public async Task DisposeAsync()
    {
        foreach (var peer in _peers)
        {
            peer.Client.Dispose();
        }

        await _fixture.DisposeAsync();
    }

    [Fact]
    public async Task A_stale_token_is_refused_with_InvalidAuthentication_and_the_live_one_is_accepted()
    {
        // Signing in twice from one device yields the same user, and the second token replaces the
        // first, which is what makes the first stale.
        var (userId, stale, _) = await _fixture.SignInAsync("device-chat-stale");
        var (_, live, _) = await _fixture.SignInAsync("device-chat-stale");

        var refused = Connect(userId.ToString(), stale, expectConnected: false);
        // The claimed name is deliberately wrong: the account comes from the token, so the client
        // must end up with the real user id, as asserted below.
        var accepted = Connect("someone-else", live);

        Assert.Contains($"Authentication refused ({OperationResultCode.InvalidAuthentication})", refused.Debug);
        Assert.Equal(userId.ToString(), accepted.Client.UserId);
    }

    [Fact]
    public async Task A_channel_gives_a_late_subscriber_its_last_fifty_messages()
    {
        var writer = Connect(await SignedIn("device-chat-writer"));
        writer.Client.Subscribe(["English"]);
        Require(() => writer.Subscribed, "the writer joined");
        for (var i = 0; i < 60; i++)
        {
            writer.Client.PublishMessage("English", $"m{i}");
        }

        // The writer's own 60 echoes show that the server has taken every message, so the history
        // is complete before the reader subscribes.
        Require(() => writer.Recorder.Messages.Count == 60, "the writer got its own messages");
        var reader = Connect(await SignedIn("device-chat-reader"));
        reader.Client.Subscribe(["English"], 50);

        Require(() => reader.Recorder.Messages.Count == 50, "the history arrived");
        // Of m0 to m59 the last fifty remain, so m0 to m9 are gone and the first text is m10.
        Assert.Equal(Enumerable.Range(10, 50).Select(i => $"m{i}"), reader.Messages.Select(m => m.Text));
        Assert.All(reader.Messages, m => Assert.Equal(writer.Client.UserId, m.Sender));
    }

    [Fact]
    public async Task A_private_message_reaches_only_its_target_and_its_sender()
    {
        var ann = Connect(await SignedIn("device-chat-ann"));
        var bob = Connect(await SignedIn("device-chat-bob"));
        var cid = Connect(await SignedIn("device-chat-cid"));

        ann.Client.SendPrivateMessage(bob.Client.UserId, "psst");

        Require(() => bob.Private.Count == 1 && ann.Private.Count == 1, "the target and the echo");
        // Cid's list would be empty straight away in any case; the extra rounds give a misdirected
        // message at least 100 ms to show up.
        Settle();
        Assert.Empty(cid.Private);
        Assert.Equal((ann.Client.UserId, "psst"), bob.Private[0]);
    }

    private async Task<(string UserId, string Token)> SignedIn(string device)
    {
        var (userId, token, _) = await _fixture.SignInAsync(device);
        return (userId.ToString(), token);
    }

    private Peer Connect((string UserId, string Token) account) => Connect(account.UserId, account.Token);

    /// <summary>
    /// Returns only when the server has answered either way, so a test can inspect a refused client
    /// just like an accepted one.
    /// </summary>
    private Peer Connect(string userId, string token, bool expectConnected = true)
    {
        var recorder = new ChatRecorder();
        var peer = new Peer(new ChatClient(recorder, new LiteNetClientTransport()), recorder);
        _peers.Add(peer);
        Assert.True(peer.Client.Connect("127.0.0.1", _fixture.Server.ChatPort!.Value, ConfigDocument.RealtimeChatId, "1.0_eu", new AuthValues(userId, token)));
        // A refusal never sets Connected but leaves a line in Debug, so either one ends the wait.
        // Waiting for Connected alone would use up the full ten seconds on each refusal.
        Require(() => peer.Connected || peer.Debug.Count > 0, "the chat server answered");
        Assert.Equal(expectConnected, peer.Connected);
        return peer;
    }

    /// <summary>Services every client until the condition holds, within ten seconds.</summary>
    private void Require(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Settle(1);
        }

        Assert.True(condition(), $"timed out waiting until {what}");
    }

    /// <summary>
    /// Services all clients and not just the one of interest, because a message sent by one is
    /// received by another.
    /// </summary>
    private void Settle(int rounds = 50)
    {
        for (var i = 0; i < rounds; i++)
        {
            foreach (var peer in _peers)
            {
                peer.Client.Service();
            }

            Thread.Sleep(2);
        }
    }

    private sealed record Peer(ChatClient Client, ChatRecorder Recorder)
    {
        public bool Connected => Recorder.Connected;

        public bool Subscribed => Recorder.Subscribed;

        public List<string> Debug => Recorder.Debug;

        public IEnumerable<(string Sender, string? Text)> Messages => Recorder.Messages.Select(m => (m.Sender, m.Text));

        public List<(string Sender, string? Text)> Private => Recorder.Private;
    }
}
