/*
 * Sends chat lines between running game clients and checks them where they land. The two
 * conversation tests bring clients to the main menu, send through one client's chat object, step
 * the rig until the line shows up at the receiver, then stop the sessions. What arrived is read
 * from a tap on the client's wire, from its channel's message list, or from both. The refusal test
 * starts no game client: it connects a bare chat client, pumps it by hand and reads the outcome
 * from a listener that records it.
 */
using EndToEnd.Tests.Rig;
using Game.Abilities.Generic;
using Game.Social.Chat;
using Game.Startup.Creation;
using Game.UI.Windows;
using Logging;
using Realtime;
using Realtime.Chat;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Three game clients started against the in-process local server chat on the "English" channel, and a private message
/// to one of them reaches no other.
/// </summary>
public sealed class ChatEndToEndTests : EndToEndTest
{
    /// <summary>
    /// The rig gets three clients for every test here, though the long-name test starts two of them
    /// and the refusal test none. They are indexed from 1.
    /// </summary>
    public ChatEndToEndTests(ITestOutputHelper output)
        : base(clients: 3, output: output)
    {
    }

    private RigClient Own => Rig[1];

    private RigClient Bob => Rig[2];

    private RigClient Cid => Rig[3];

    [Fact]
    public void Two_accounts_chat_on_English_and_a_private_message_reaches_only_its_target()
    {
        // The chats come back in the order the clients are passed, so index 0 is Own's and index 1
        // is Bob's.
        var chats = StartToMainMenu(Own, Bob, Cid);
        var (chat, bobChat) = (chats[0], chats[1]);
        Assert.All(chats, c => Assert.Equal("English", c.GlobalChannel!.ChannelName.Value));
        var (ownId, bobId) = (chat.UserId, bobChat.UserId);
        Assert.NotEqual(ownId, bobId);
        var bobWire = Bob.ChatTap!;

        // Outer blanks are dropped and the inner run of three becomes one, so "  hello   Bob "
        // goes out as "hello Bob". The returned pair tells whether it was sent and with what text.
        Assert.Equal((true, "hello Bob"), Own.Run(() => chat.SendNewMessage(chat.GlobalChannel!, "  hello   Bob ")));
        Assert.True(Rig.RunUntil(() => bobWire.Messages.Count == 1, 10), "the channel message did not arrive");
        var received = ExpandedJsonConvert.TryDeserializeObject<MessageData>(bobWire.Messages[0].Text)!;
        // The sender stands in two places, on the wire message and as the user inside its JSON
        // text, and both must be Own's id.
        Assert.Equal(("English", ownId, ownId, "hello Bob"), (bobWire.Messages[0].Channel, bobWire.Messages[0].Sender, received.user!.id, received.message));
        Assert.Equal(ownId, Assert.Single(bobChat.GlobalChannel!.Messages, m => m.message == "hello Bob").user!.id);

        Assert.Equal((true, "hi there"), Bob.Run(() => bobChat.SendNewMessage(bobChat.GlobalChannel!, "hi there")));
        Assert.True(Rig.RunUntil(() => chat.GlobalChannel!.Messages.Any(m => m.message == "hi there"), 10), "the reply did not arrive");
        Assert.Equal(bobId, chat.GlobalChannel!.Messages.Single(m => m.message == "hi there").user!.id);

        Own.Run(() => chat.SendNewPrivateMessage(bobId, "42"));
        Assert.True(Rig.RunUntil(() => bobWire.Private.Count == 1, 10), "the private message did not arrive");
        // Bob already has his message; the extra frames give a second copy, or a stray one to Cid,
        // time to arrive before the counts are checked.
        Rig.RunFrames(60);
        Assert.Single(bobWire.Private);
        Assert.Empty(Cid.ChatTap!.Private);
        var notice = ExpandedJsonConvert.TryDeserializeObject<MessageData>(bobWire.Private[0].Text)!;
        Assert.Equal((ownId, ChatMessageType.PrivateMessage, "42"), (bobWire.Private[0].Sender, notice.type, notice.message));

        StopSessions(Own, Bob, Cid);
    }

    [Fact]
    public void A_player_whose_typed_name_the_server_trimmed_to_its_longest_is_read_by_the_others_chat()
    {
        // Twenty characters and a blank: the server keeps the twenty, and so must the client that chats with it.
        const string typed = "Alexandra the Great1 ";
        // The callback answers the character creation of each client: Bob's in the default way,
        // Own's by typing the name under test into the field.
        var chats = StartToMainMenu(client =>
        {
            if (client != Own)
            {
                AnswerCreation(client);
                return;
            }

            var player = new RigPlayer(Rig, client);
            var creation = client.Run(() => (WindowCharacterCreation)WindowsController.ActiveWindow!);
            player.Click(creation.NameField!);
            player.Type(typed);
            player.Click(creation.ContinueButton!);
        }, Own, Bob);
        var (chat, bobChat) = (chats[0], chats[1]);
        // The chat user id is the account id in decimal text, which finds the stored row. The 21
        // typed characters must be stored as 20.
        Assert.Equal(typed.Trim(), Rig.Server.Database.GetUser(long.Parse(chat.UserId, System.Globalization.CultureInfo.InvariantCulture))!.Name);

        Assert.True(Own.Run(() => chat.SendNewMessage(chat.GlobalChannel!, "hello from the Great")).Sent);
        Assert.True(Rig.RunUntil(() => Bob.Run(() => bobChat.GlobalChannel!.Messages.Any(m => m.message == "hello from the Great")), 10), "the line of the long-named player vanished");
        Assert.Equal(typed.Trim(), Bob.Run(() => bobChat.GlobalChannel!.Messages.Single(m => m.message == "hello from the Great").user!.nickName));

        StopSessions(Own, Bob);
    }

    [Fact]
    public void A_chat_client_with_a_token_the_server_never_gave_is_refused()
    {
        var listener = new RefusalListener();
        using var forged = Rig.ConnectChat(listener, new AuthValues("1", "forged-token"));

        // Each check of the condition also services the client, because no game client does it for
        // this one; without that its state would not advance.
        Assert.True(Rig.RunUntil(() => Serviced(forged).State == ChatState.Disconnected, 10), "the forged client was not let go");
        Assert.False(listener.Connected);
        Assert.Contains(listener.Texts, t => t.StartsWith("Authentication refused", StringComparison.Ordinal));
    }

    private static ChatClient Serviced(ChatClient chat)
    {
        chat.Service();
        return chat;
    }

    /// <summary>Keeps whether a bare chat client got in and what the server told it.</summary>
    private sealed class RefusalListener : IChatClientListener
    {
        /// <summary>
        /// Set on connecting and not cleared on disconnecting, so even a short admission before the
        /// refusal would fail the test.
        /// </summary>
        public bool Connected { get; private set; }

        public List<string> Texts { get; } = new();

        /// <summary>
        /// Keeps messages of every level, since the test looks for the refusal among them by its
        /// opening words.
        /// </summary>
        public void DebugReturn(LogLevel level, string message) => Texts.Add(message);

        public void OnConnected() => Connected = true;

        /// <summary>
        /// Left empty because the test reads the disconnection from the client's own state.
        /// </summary>
        public void OnDisconnected()
        {
        }

        public void OnChatStateChange(ChatState state)
        {
        }

        public void OnGetMessages(string channelName, string[] senders, object?[] messages)
        {
        }

        public void OnPrivateMessage(string sender, object? message, string channelName)
        {
        }

        public void OnSubscribed(string[] channels, bool[] results)
        {
        }

        public void OnUnsubscribed(string[] channels)
        {
        }

        public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
        {
        }
    }
}
