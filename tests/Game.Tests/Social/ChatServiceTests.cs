/*
 * Runs the chat start-up step against a loopback server that answers with fixed message lists, and
 * checks what is fetched, filed and stored. The constructor starts the server and points the
 * settings at it; RunStep290 then plays one process start, and calling it twice in a test shows
 * what the second start takes from the stored preferences. The recorded request paths tell a full
 * fetch from an unread-only one. The last test needs no server answer and checks the size limit on
 * a plain list.
 */
using System.Collections.Concurrent;
using Engine;
using Engine.Prefs;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Server.Transport;
using Game.Social;
using Game.Social.Chat;
using Game.Startup;
using Game.Startup.Steps;
using Game.Tests.Server;
using Game.Tests.Startup;
using Game.UI.Menu;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>Step 290 starts the one-time load of the private messages into the account's two stores.</summary>
public sealed class ChatServiceTests : ServerTestFixture
{
    // User 77 talks with user 42; the server itself sent one update.
    private const string AllMessages = """
        [{"Posted":"2026-05-01T10:00:00Z","Body":"hi","SenderId":42,"RecipientId":77,"Type":1},
         {"Posted":"2026-05-01T10:01:00Z","Body":"hello","SenderId":77,"RecipientId":42,"Type":1},
         {"Posted":"2026-05-01T09:00:00Z","Body":"update","SenderId":5,"RecipientId":77,"Type":2}]
        """;

    /// <summary>
    /// Repeats "hi" from the history with the same time and adds "there?", so merging the two lists
    /// has a duplicate to drop.
    /// </summary>
    private const string UnreadMessages = """
        [{"Posted":"2026-05-01T10:00:00Z","Body":"hi","SenderId":42,"RecipientId":77,"Type":1},
         {"Posted":"2026-05-01T10:05:00Z","Body":"there?","SenderId":42,"RecipientId":77,"Type":1}]
        """;

    /// <summary>
    /// The handler enqueues on the server's threads while the test thread reads, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;
    /// <summary>
    /// Applies to the GetAll answer alone; the unread request is answered with 200 in both tests.
    /// </summary>
    private int _status = 200;

    public ChatServiceTests()
    {
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            context.Response.StatusCode = path.EndsWith("GetAll", StringComparison.Ordinal) ? _status : 200;
            await context.Response.WriteAsync(path.EndsWith("GetAll", StringComparison.Ordinal) ? AllMessages : UnreadMessages);
        }));
        // A failing answer may be tried again, so the waits are cut to 0.01 s to keep the test
        // with status 500 short.
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        InitSettings(_server.Address);
        Authorize(userId: 77);
        ExpandedPrefs.Instance.UniqueId = "77";
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private void RunStep290()
    {
        // Drops the service's in-memory state but not the preferences, which is what makes a
        // second call act like a new process.
        ChatService.ResetForTests();
        var loader = new StepsLoader();
        loader.AddStep(new ChatInitStep(290));
        StepRunner.Start(loader);
        Host.RunFrames(1);
        // One frame empties the loader although the messages are still on their way: the step
        // starts the load and does not wait for it.
        Assert.Equal(0, loader.Count);
        // IsLoaded also turns true after a failed history request, so this wait does not prove
        // that the history arrived.
        Assert.True(StepUntil(() => ChatService.Instance.IsLoaded), "the messages did not load");
    }

    [Fact]
    public void The_first_start_fetches_the_whole_history_then_only_the_unread_messages()
    {
        // The observer is set up before the step runs, so its label has to follow messages that
        // arrive later.
        var mark = new SceneObject("Mark").AddComponent<NotificationObserver>();
        mark.text = UiObjects.Create<TextLabel>("Count", mark.Transform);
        mark.Init([new MessagesNotification(42)]);
        Host.RunFrames(1);

        RunStep290();

        Assert.True(ChatController.Instance!.IsInitialized);
        Assert.Equal(["InnerMessenger/GetAll", "InnerMessenger/GetUnRead"], _paths);
        var chat = ChatService.Instance;
        Assert.Equal(["hi", "hello"], chat.GetConversation(42).Select(m => m.Body));
        // The update has sender 5 and Type 2, yet it is found under 0, not under its sender's id.
        Assert.Equal(["update"], chat.GetConversation(0).Select(m => m.Body));
        Assert.Equal(["hi", "there?"], chat.GetUnreadMessages(42).Select(m => m.Body));
        // Two unread messages from user 42, "hi" and "there?", give the label "2".
        Assert.Equal("2", mark.text.Text);
        Assert.True(Preferences.HasKey("has_private_messages_cache_77_1"));
        var stored = SettingsStore.Current.GetString("private_messages_cache_42_77_2");
        Assert.StartsWith("v1:", stored);
        // The stored text carries a "v1:" prefix and must not reveal a message body as plain text.
        Assert.DoesNotContain("hello", stored);

        // The next start of the process reads the stored history and fetches only the unread messages.
        _paths.Clear();
        RunStep290();
        Assert.Equal(["InnerMessenger/GetUnRead"], _paths);
        // The history gives "hi" and "hello", the unread list "hi" and "there?"; the shared "hi"
        // is listed once, so three remain of four.
        Assert.Equal(["hi", "hello", "there?"], ChatService.Instance.GetConversation(42).Select(m => m.Body));

        ChatService.Instance.MarkRead(42);
        Assert.Empty(ChatService.Instance.GetUnreadMessages(42));
    }

    [Fact]
    public void A_history_that_did_not_arrive_is_fetched_again_on_the_next_start()
    {
        // The body still holds the full list; the status alone makes the history count as not
        // arrived, and no cache key is written, which is what triggers the new fetch below.
        _status = 500;
        RunStep290();
        Assert.False(Preferences.HasKey("has_private_messages_cache_77_1"));

        _status = 200;
        _paths.Clear();
        RunStep290();
        Assert.Contains("InnerMessenger/GetAll", _paths);
        Assert.True(Preferences.HasKey("has_private_messages_cache_77_1"));
    }

    [Fact]
    public void A_full_list_replaces_its_oldest_message_and_a_missing_limit_caps_nothing()
    {
        var list = new List<UserMessage>
        {
            new() { Posted = new DateTime(2026, 1, 2), Body = "b" },
            new() { Posted = new DateTime(2026, 1, 1), Body = "a" },
            new() { Posted = new DateTime(2026, 1, 1), Body = "a2" },
        };

        // With 3 of 3 places taken, "a" and "a2" tie as oldest; the first of them, at index 1, is
        // overwritten in place, so the list is not kept in time order.
        PrivateMessageUtils.AddWithLimit(list, new UserMessage { Posted = new DateTime(2026, 1, 3), Body = "c" }, 3);
        Assert.Equal(["b", "c", "a2"], list.Select(m => m.Body));

        // A limit of 0 means no limit: the message is appended and the count goes from 3 to 4.
        PrivateMessageUtils.AddWithLimit(list, new UserMessage { Body = "d" }, 0);
        Assert.Equal(4, list.Count);
    }
}
