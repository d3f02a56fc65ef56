/*
 * Tests how the global chat channel follows the language and how the group channel follows the
 * lobby group. Tests connect through the fixture, change the language or replace the group, and
 * then watch the channel name and its messages. Real peers publish over the chat server where
 * leaving a channel has to be proved, while the history test calls the listener directly.
 * _channelsHeard notes the channel of each message the controller reports.
 */
using Engine.Localization;
using Game.Abilities.Generic;
using Game.Core.Patterns;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Groups;
using Realtime.Chat;

namespace Game.Tests.Social;

/// <summary>The global channel of the language and the group channel of the lobby group.</summary>
public sealed class ChatChannelTests : ChatFixture
{
    private readonly List<string> _channelsHeard = new();

    public ChatChannelTests()
    {
        ChatController.NewMessageReceived += (channel, _) => _channelsHeard.Add(channel);
    }

    /// <summary>
    /// Typed as the interface so that a test can deliver messages as the chat client would, without
    /// a server round trip.
    /// </summary>
    private IChatClientListener Listener => Chat;

    [Fact]
    public void The_group_history_keeps_the_last_eight_and_ignores_other_channels()
    {
        ConnectInMainMenu();
        JoinGroup("1234", 1700000000, "5");
        var group = Chat.GroupChannel!;
        Assert.Equal("Group_1234_1700000000", group.ChannelName.Value);
        var last = new List<string?>();
        group.LastMessageReceived += data => last.Add(data.message);

        // Nine messages arrive in one batch, m1 to m9. The history drops m1 and keeps eight, and
        // the last-message event runs once for the batch, with m9.
        Listener.OnGetMessages("Group_1234_1700000000", Enumerable.Repeat("5", 9).ToArray(), Enumerable.Range(1, 9).Select(i => (object?)Json($"m{i}")).ToArray());
        Listener.OnGetMessages("English", ["5"], [Json("elsewhere")]);

        Assert.Equal(Enumerable.Range(2, 8).Select(i => $"m{i}"), group.Messages.Select(m => m.message));
        Assert.Equal(["m9"], last);
        // Joining the channel it is already in must not clear the history.
        group.Join("Group_1234_1700000000");
        Assert.Equal(8, group.Messages.Count);
    }

    [Fact]
    public void The_global_channel_follows_the_language_while_connected_and_is_left_on_disconnect()
    {
        var peer = Peer("5");
        peer.Client.Subscribe(["English", "Russian"]);
        ConnectInMainMenu();
        var global = Chat.GlobalChannel!;
        Assert.Equal("English", global.ChannelName.Value);

        Localization.CurrentLanguage = "Russian";
        GameEvents.RaiseLanguageChanged();
        // Leaving and joining need time to reach the server. Without this wait the peer could
        // publish before the switch, and the old message might rightly still be delivered.
        Settle();
        peer.Client.PublishMessage("English", PeerJson("old"));
        peer.Client.PublishMessage("Russian", PeerJson("new"));

        Assert.True(RunUntil(() => global.Messages.Count == 1), "the new language's message did not arrive");
        Assert.Equal(("Russian", "new"), (global.ChannelName.Value, global.Messages[0].message));
        // The new message was published second, so once it is here the old channel's message would
        // have been heard too.
        Assert.DoesNotContain("English", _channelsHeard);

        Chat.Disconnect();
        Assert.True(RunUntil(() => Chat.ClientState == ChatState.Disconnected));
        Assert.Equal((string.Empty, 0), (global.ChannelName.Value, global.Messages.Count));
        // Restores the language for later tests and also shows that a language change while
        // disconnected joins nothing.
        Localization.CurrentLanguage = "English";
        GameEvents.RaiseLanguageChanged();
        Assert.Equal(string.Empty, global.ChannelName.Value);
    }

    [Fact]
    public void A_group_channel_is_joined_with_the_second_member_and_a_new_group_leaves_the_old_channel()
    {
        var mate = Peer("5");
        mate.Client.Subscribe(["Group_1234_1700000000", "Group_5_1700000100"]);
        ConnectInMainMenu();
        var group = Chat.GroupChannel!;
        var names = new List<string>();
        group.ChannelName.AddChanged(names.Add);

        JoinGroup("1234", 1700000000);
        // The group holds just the user so far, and a channel is not joined until there is a
        // second member.
        Assert.Equal(string.Empty, group.ChannelName.Value);
        JoinGroup("1234", 1700000000, "5");
        JoinGroup("5", 1700000100, "5");
        Settle();
        mate.Client.PublishMessage("Group_1234_1700000000", PeerJson("old group"));
        mate.Client.PublishMessage("Group_5_1700000100", PeerJson("new group"));

        Assert.True(RunUntil(() => group.Messages.Count == 1));
        // The empty name between the two shows that the old channel is left before the new one is
        // joined. The first, one-member group caused no change at all.
        Assert.Equal(["Group_1234_1700000000", string.Empty, "Group_5_1700000100"], names);
        Assert.DoesNotContain("Group_1234_1700000000", _channelsHeard);
        JoinGroup("5", 1700000100);
        Assert.Equal(string.Empty, group.ChannelName.Value);
    }

    /// <summary>
    /// Always puts the user 1234 in the group and adds the others. Creator and creation time form
    /// the channel name, so 1234 and 1700000000 give Group_1234_1700000000.
    /// </summary>
    private static void JoinGroup(string creator, long time, params string[] others)
    {
        var group = new GroupData { CreatorId = creator, CreationUnixTime = time };
        group.Members["1234"] = new GroupMember();
        foreach (var id in others)
        {
            group.Members[id] = new GroupMember();
        }

        GroupController.ReplaceGroup(group);
    }

    private static string Json(string text) => PeerJson(text);

    private static string PeerJson(string text) =>
        ExpandedJsonConvert.TrySerializeObject(new MessageData { message = text, user = new MessageUserData { id = "5", nickName = "Ann" } });
}
