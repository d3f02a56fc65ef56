/*
 * Exercises ChatService's private messages for user 7 against a loopback server. Serve puts a
 * message on that server and Notice tells the service its id; the service then fetches the message
 * and either stores it, hands it to an open chat or drops it. The fetch goes on after Notice
 * returns, so tests step frames with StepUntil until the result shows. The constructor loads the
 * service first, since every test expects it to be ready.
 */
using System.Collections.Concurrent;
using Engine;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Social.Chat;
using Game.Tests.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>
/// Private messages of user 7: sends stored on the server, notices that fetch the message they name, the account's
/// stores with their limit, open chats and the notice banner.
/// </summary>
public sealed class PrivateMessageTests : ServerTestFixture
{
    private static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Written by the test and read by the server's request handlers, which run on other threads;
    /// _sendAnswer is volatile for the same reason.
    /// </summary>
    private readonly ConcurrentDictionary<long, string> _messages = new();
    private readonly LoopbackServer _server;
    private volatile string _sendAnswer = """{"MessageId":900,"Posted":"2026-05-01T11:00:00Z","Error":0}""";

    /// <summary>
    /// Settings, user and the limit of 3 messages are in place before Load. The wait for IsLoaded
    /// keeps a test from sending a notice to a service that is still loading.
    /// </summary>
    public PrivateMessageTests()
    {
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            var form = await context.Request.ReadFormAsync();
            // An id that was not served is answered with JSON null, which plays a message the
            // server does not have. Other paths get an empty list, enough for loading to finish.
            var answer = path switch
            {
                RoutePath.InnerMessenger.GetAlone => _messages.GetValueOrDefault(long.Parse(form["messageId"]!), "null"),
                RoutePath.InnerMessenger.Send => _sendAnswer,
                _ => "[]",
            };
            await context.Response.WriteAsync(answer);
        }));
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        InitSettings(_server.Address);
        Authorize(userId: 7);
        ExpandedPrefs.Instance.UniqueId = "7";
        DataRegistry.Constants.SetItems([new KeyValueRow { Key = "PrivateMessageMaxCount", Value = "3" }]);
        ChatService.Instance.Load();
        Assert.True(StepUntil(() => ChatService.Instance.IsLoaded));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Posting times differ from arrival order: m1 is at minute 5, m2 at 1, m3 at 3 and m4 at 10.
    /// The fourth message exceeds the limit of 3 and pushes out m2, the earliest posted though not
    /// the first received. What remains is sorted by time: m3, m1, m4.
    /// </summary>
    [Fact]
    public void Received_messages_are_kept_per_sender_and_a_full_list_drops_the_earliest_posted()
    {
        var minutes = new[] { 5, 1, 3, 10 };
        for (var i = 0; i < minutes.Length; i++)
        {
            Serve(i + 1, sender: 42, recipient: 7, "m" + (i + 1), minutes[i]);
            Notice(42, i + 1);
            // The count is already 3 before the fourth message arrives, so in that round the wait
            // also looks for m4's text; otherwise it would end too early.
            Assert.True(StepUntil(() => ChatService.Instance.ConversationCount(42) == Math.Min(3, i + 1) && (i < 3 || ChatService.Instance.GetConversation(42).Any(m => m.Body == "m4"))));
        }

        Assert.Equal(["m3", "m1", "m4"], ChatService.Instance.GetConversation(42).Select(m => m.Body));
        Assert.Equal(3, ChatService.Instance.GetUnreadMessages(42).Count);
        Assert.True(SettingsStore.Current.HasKey("private_messages_cache_42_7_2"));
    }

    /// <summary>
    /// The notice claims sender 42, but message 1 is addressed to user 8, message 2 comes from user
    /// 43 and 999 does not exist. None may be stored under either sender, and the three notices
    /// give two drop lines.
    /// </summary>
    [Fact]
    public void A_notice_counts_only_for_the_senders_message_to_this_user()
    {
        Serve(1, sender: 42, recipient: 8, "to another", 1);
        Serve(2, sender: 43, recipient: 7, "from another", 2);
        Notice(42, 1);
        Notice(42, 2);
        Notice(42, 999);

        // The answers come over real loopback HTTP: wait for both drops, then a little longer for any further one.
        StepUntil(() => Log.Texts.Count(t => t.Contains("[ChatService::ReceiveNotice] Dropped message", StringComparison.Ordinal)) >= 2);
        Settle();

        Assert.Empty(ChatService.Instance.GetConversation(42));
        Assert.Empty(ChatService.Instance.GetConversation(43));
        Assert.Equal(2, Log.Texts.Count(t => t.Contains("[ChatService::ReceiveNotice] Dropped message", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The listener is registered for user 42 before the notice. It then receives the message
    /// directly: PrivateMessageReceived is not raised and nothing counts as unread, yet the
    /// conversation still keeps the message.
    /// </summary>
    [Fact]
    public void An_open_chat_takes_the_message_and_the_unread_count_stays_zero()
    {
        var chat = new RecordingChat(42);
        PrivateChatListeners.Instance.Register(chat);
        var raised = 0;
        ChatService.Instance.PrivateMessageReceived += (_, _) => raised++;
        Serve(1, sender: 42, recipient: 7, "hello", 1);

        Notice(42, 1);
        Assert.True(StepUntil(() => chat.Received.Count == 1));
        Assert.Equal("hello", chat.Received[0].Body);
        Assert.Empty(ChatService.Instance.GetUnreadMessages(42));
        Assert.Equal(0, raised);
        Assert.Single(ChatService.Instance.GetConversation(42));
    }

    /// <summary>
    /// The body has 150 characters, so the banner shows the first 100 and an ellipsis. The nickname
    /// arrives with tags and must be shown as plain Bob.
    /// </summary>
    [Fact]
    public void A_message_with_no_open_chat_shows_a_banner_with_its_first_hundred_characters()
    {
        var banner = BannerRecorder.Create();
        var notificator = new SceneObject("Notices").AddComponent<ChatPrivateNotificator>();
        // Gives the notificator a frame to start before the notice arrives.
        Host.RunFrames(1);
        Serve(1, sender: 42, recipient: 7, new string('x', 150), 1);

        Notice(42, 1, "<b>Bob</b>");
        Assert.True(StepUntil(() => banner.Shown.Count == 1));
        // The expected text comes from the notificator's own formatting, so the assertions on the
        // cut body and the missing tag check that format independently.
        var expected = notificator.FormatNotice("Bob", new string('x', 150));
        Assert.Equal(expected, banner.Shown[0]);
        Assert.Contains(">" + new string('x', 100) + "...<", expected);
        Assert.DoesNotContain("<b>", expected);
        Assert.Single(ChatService.Instance.GetUnreadMessages(42));
    }

    /// <summary>
    /// The accepted text comes back cleaned, and the stored time is the server's 11:00, not the
    /// local clock. An answer with message id 0 and an error code, like a blank text, gives false
    /// with an empty string, and the conversation stays at one message.
    /// </summary>
    [Fact]
    public void A_send_the_server_refuses_answers_false_and_stores_nothing()
    {
        Assert.Equal((true, "hi there"), Host.Await(() => ChatService.Instance.SendPrivateMessage(42, "  hi   there ")));
        var sent = Assert.Single(ChatService.Instance.GetConversation(42));
        Assert.Equal((7L, 42L, Start.AddHours(1)), (sent.SenderId, sent.RecipientId, sent.Posted));

        _sendAnswer = """{"MessageId":0,"Error":16110}""";
        Assert.Equal((false, string.Empty), Host.Await(() => ChatService.Instance.SendPrivateMessage(42, "again")));
        Assert.Equal((false, string.Empty), Host.Await(() => ChatService.Instance.SendPrivateMessage(42, "   ")));
        Assert.Single(ChatService.Instance.GetConversation(42));
    }

    /// <summary>
    /// The body goes into the JSON unescaped, so it must not contain quotes or backslashes. The
    /// minute is added to Start, whose UTC kind makes the O format end in Z.
    /// </summary>
    private void Serve(long id, long sender, long recipient, string body, int minute) =>
        _messages[id] = $$"""{"Posted":"{{Start.AddMinutes(minute):O}}","Body":"{{body}}","SenderId":{{sender}},"RecipientId":{{recipient}},"Type":1}""";

    /// <summary>
    /// The notice carries the message's id as text, not its body. The handler runs with the host's
    /// main thread installed, and the call returns before the fetch is done, so callers have to
    /// wait for the effect.
    /// </summary>
    private void Notice(long sender, long messageId, string nickName = "Bob")
    {
        using (Host.MainThread.Install())
        {
            ChatService.Instance.OnPrivateMessageNotice(new MessageData
            {
                message = messageId.ToString(),
                type = ChatMessageType.PrivateMessage,
                user = new MessageUserData { id = sender.ToString(), nickName = nickName, level = 3 },
            });
        }
    }

    /// <summary>
    /// The condition turns true at its 31st check, which gives a late, unwanted effect some frames
    /// to appear; the result needs no check.
    /// </summary>
    private void Settle()
    {
        var frames = 0;
        StepUntil(() => ++frames > 30);
    }

    private sealed class RecordingChat(long userId) : IPrivateChatListener
    {
        public long UserId { get; } = userId;

        public List<UserMessage> Received { get; } = new();

        public void OnNewMessageReceived(MessageUserData sender, UserMessage message) => Received.Add(message);
    }
}
