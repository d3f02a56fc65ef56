/*
 * Checks chat messages in both directions. Outgoing ones are sent through the controller to a real
 * peer on the loopback server. Most incoming ones are handed straight to the controller's listener
 * callbacks, which lets a test pick sender, author and text freely, even in combinations a normal
 * client would not produce. Two lists filled by the controller's events record what got through,
 * and the log shows what was dropped or had no action.
 */
using Engine;
using Game.Abilities.Generic;
using Game.Core.Utils;
using Game.Menu;
using Game.Social;
using Game.Social.Chat;
using Game.UI.Widgets;
using Realtime.Chat;

namespace Game.Tests.Social;

/// <summary>The message format, sending on a channel and privately, and how received messages are checked and routed.</summary>
public sealed class ChatMessageTests : ChatFixture
{
    private readonly List<(string Channel, string? Text)> _received = new();
    private readonly List<(string Channel, string? Text)> _last = new();

    public ChatMessageTests()
    {
        // The events are static, so the handlers can be attached before the chat is initialised.
        ChatController.NewMessageReceived += (channel, data) => _received.Add((channel, data.message));
        ChatController.NewMessageReceivedLast += (channel, data) => _last.Add((channel, data.message));
    }

    /// <summary>
    /// Gives access to the callbacks the chat client normally raises, so tests can deliver a
    /// message without the server.
    /// </summary>
    private IChatClientListener Listener => Chat;

    [Fact]
    public void A_public_message_is_one_object_of_single_letter_keys_and_reads_back_from_any_key_order()
    {
        ConnectInMainMenu();

        var json = ExpandedJsonConvert.TrySerializeObject(Chat.CreateMessageData("hi", ChatMessageType.PublicMessage));

        Assert.Equal("""{"m":"hi","t":0,"u":{"i":"1234","n":"Sam","l":7}}""", json);
        // Here the keys are in another order and type 12 reads back as UpdateGroup.
        var read = ExpandedJsonConvert.TryDeserializeObject<MessageData>("""{"u":{"l":3,"i":"9","n":"Ann"},"t":12,"m":"x"}""")!;
        Assert.Equal(("x", ChatMessageType.UpdateGroup, "9", "Ann", 3), (read.message, read.type, read.user!.id, read.user.nickName, read.user.level));
        // Long key names are not recognised: text and user stay null, and type 5 is ignored,
        // leaving the default PublicMessage, which is 0.
        var longKeys = ExpandedJsonConvert.TryDeserializeObject<MessageData>("""{"message":"x","type":5,"user":{"id":"9"}}""")!;
        Assert.Equal((null, ChatMessageType.PublicMessage, null), (longKeys.message, longKeys.type, longKeys.user));
    }

    [Fact]
    public void SendNewMessage_publishes_the_cleaned_text_and_refuses_blank_text_bad_words_and_a_disconnected_chat()
    {
        // Makes "darn" a listed word, so that "oh darn!" is refused further down.
        BadWordsChecker.Parse("<Settings><w>darn</w></Settings>");
        var banner = Banner();
        // The chat is initialised but not yet connected, so even a good text is refused with an
        // empty result.
        Assert.Equal((false, ""), InitChat().SendNewMessage(Chat.GlobalChannel!, "hi"));
        ConnectInMainMenu();
        Assert.True(RunUntil(() => Chat.GlobalChannel!.ChannelName.Value == "English"));
        var peer = Peer("5");
        peer.Client.Subscribe(["English"]);
        // Lets the peer's subscription reach the server; a message published earlier could miss
        // it.
        Settle();

        // The outer spaces are trimmed and the double space becomes one, so "  hi  there " goes
        // out as "hi there".
        Assert.Equal((true, "hi there"), Chat.SendNewMessage(Chat.GlobalChannel!, "  hi  there "));
        Assert.Equal((false, ""), Chat.SendNewMessage(Chat.GlobalChannel!, "    "));
        Assert.Equal((false, ""), Chat.SendNewMessage(Chat.GlobalChannel!, "oh darn!"));
        Assert.Equal(Engine.Localization.Localization.GetText("0215"), banner.Message!.Text);

        Assert.True(RunUntil(() => _received.Count == 1 && peer.Messages.Count == 1));
        // Runs on after the first arrival, so that a refused text that was sent after all would
        // still show up in the exact comparison below.
        Settle();
        Assert.Equal([("English", "hi there")], _received);
        Assert.Equal(("English", "1234"), (peer.Messages[0].Channel, peer.Messages[0].Sender));
    }

    [Fact]
    public void A_private_message_goes_out_unchanged_and_only_while_connected()
    {
        InitChat().SendNewPrivateMessage("5", ChatMessageType.InviteToGroup, "  raw  ");
        var peer = Peer("5");
        ConnectInMainMenu();

        // Unlike SendNewMessage, the private path does not clean the text: the peer must read back
        // the same two spaces on either side.
        Chat.SendNewPrivateMessage("5", ChatMessageType.InviteToGroup, "  raw  ");

        Assert.True(RunUntil(() => peer.PrivateMessages.Count == 1));
        var data = ExpandedJsonConvert.TryDeserializeObject<MessageData>(peer.PrivateMessages[0].Text)!;
        Assert.Equal(("  raw  ", ChatMessageType.InviteToGroup, "1234"), (data.message, data.type, data.user!.id));
    }

    [Fact]
    public void A_batch_raises_each_readable_message_and_the_last_event_only_for_a_readable_last()
    {
        InitChat();

        // Senders and messages pair up by index. The first batch raises "a" and "b" but no last
        // event, because its final entry cannot be read; the second batch, holding only "c",
        // raises both events.
        Listener.OnGetMessages("English", ["5", "6", "7"], [Json("a", "5"), Json("b", "6"), "not json"]);
        Listener.OnGetMessages("English", ["5"], [Json("c", "5")]);

        Assert.Equal([("English", "a"), ("English", "b"), ("English", "c")], _received);
        Assert.Equal([("English", "c")], _last);
        Assert.Contains(Log.Texts, t => t.Contains("[ExpandedJsonConvert::TryDeserializeObject] Can't deserialize json.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The sender is "5" in each row. The first names author 6, the second has null text, which
    /// becomes one character more than the allowed length, and the third carries a nickname of 21
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("6", "hi", "Ann")]
    [InlineData("5", null, "Ann")]
    [InlineData("5", "hi", "A-nickname-of-21-char")]
    public void A_message_naming_another_author_or_too_long_is_dropped_before_any_handler(string author, string? text, string nick)
    {
        InitChat();
        var message = text ?? new string('x', ChatController.MaxMessageLength + 1);

        Listener.OnGetMessages("English", ["5"], [Json(message, author, ChatMessageType.PublicMessage, nick)]);

        Assert.Empty(_received);
        Assert.Empty(_last);
        Assert.Contains(Log.Texts, t => t.Contains("[ChatController::OnGetMessages] Dropped a message from '5'", StringComparison.Ordinal));
        // The dropped text must not be logged. This searches every log line, so with "hi" any
        // unrelated entry containing those two letters would fail the test as well.
        Assert.DoesNotContain(Log.Texts, t => t.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Private_messages_route_by_type_and_neither_an_echo_nor_a_forgery_reaches_a_handler()
    {
        ConnectInMainMenu();

        // The first call is the user's own message coming back, the second comes from 5 but names
        // author 6. Both must stop before the routing, which would otherwise log a missing action.
        Listener.OnPrivateMessage("1234", Json("", "1234", ChatMessageType.PublicMessage), "1234:5");
        Listener.OnPrivateMessage("5", Json("", "6", ChatMessageType.PublicMessage), "5:1234");
        Assert.DoesNotContain(Log.Texts, t => t.Contains("No action for type", StringComparison.Ordinal));

        Listener.OnPrivateMessage("5", Json("", "5", ChatMessageType.PublicMessage), "5:1234");
        // No enum member has the value 19, so the log prints the bare number. InviteToFriends,
        // sent next, has an action and must add no such line.
        Listener.OnPrivateMessage("5", Json("", "5", (ChatMessageType)19), "5:1234");
        Listener.OnPrivateMessage("5", Json("", "5", ChatMessageType.InviteToFriends), "5:1234");

        Assert.Equal(
            ["[ChatController::OnPrivateMessage] No action for type 'PublicMessage'", "[ChatController::OnPrivateMessage] No action for type '19'"],
            Log.Texts.Where(t => t.Contains("No action for type", StringComparison.Ordinal)).Select(t => t[t.IndexOf('[', 1)..]));
    }

    private static string Json(string text, string author, ChatMessageType type = ChatMessageType.PublicMessage, string nick = "Ann") =>
        ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, type = type, user = new MessageUserData { id = author, nickName = nick, level = 3 } });

    private GlobalMessage Banner()
    {
        var canvas = Engine.UI.UiObjects.CreateCanvas("Canvas", new System.Numerics.Vector2(1280, 720), 0.5f);
        var banner = Game.Startup.StartupScene.AddBanner(canvas);
        // The tests load the main menu after creating the banner, so its canvas has to survive
        // that load.
        EngineObject.KeepAcrossSceneLoads(banner.GetComponentInParent<Engine.UI.Canvas>()!);
        Host.RunFrames(1);
        return banner;
    }
}
