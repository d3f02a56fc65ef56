/*
 * Tests how the chat tracks who is online. Friends listed in FriendsController are followed when
 * the chat connects, their reports are stored and raised as events, and UserStatusRegistry answers
 * questions from the stored values. Peers on the loopback server produce real reports, while a few
 * tests call the status callback directly to feed in chosen ids and values.
 */
using Game.Contracts.Records;
using Game.Social.Chat;
using Game.Social.Friends;
using Realtime.Chat;

namespace Game.Tests.Social;

/// <summary>Other players' presence as the chat service reports it, and the player's own.</summary>
public sealed class ChatPresenceTests : ChatFixture
{
    [Fact]
    public void Friends_are_followed_on_connect_and_their_reports_are_stored_and_announced_every_time()
    {
        // Entered before the chat connects, because the friends to follow are taken from this
        // table at that point.
        FriendsController.Friends[5] = new Friend { TargetId = 5 };
        var ann = Peer("5");
        var bob = Peer("6");
        ann.Client.SetOnlineStatus((int)ChatUserStatus.Away);
        Settle();
        ConnectInMainMenu();
        var changes = new List<(string, ChatUserStatus)>();
        // Attached right after connecting, with no frame in between, so that the first report
        // about user 5 is not missed.
        Chat.Friends!.StatusChanged += (user, status) => changes.Add((user, status));

        Assert.True(RunUntil(() => Chat.Friends.GetStatus("5") == ChatUserStatus.Away), "the friend's status did not arrive");
        // Neither id leads to a new request: 5 is already followed and 1234 is the user. The
        // single log line for 5 and the exact event list confirm it.
        Chat.Friends.Add(["5", "1234"]);
        Chat.Friends.Add(["6"]);
        bob.Client.SetOnlineStatus((int)ChatUserStatus.Online);
        Assert.True(RunUntil(() => UserStatusRegistry.IsOnline(6)));
        bob.Client.SetOnlineStatus((int)ChatUserStatus.Online);
        Settle();

        // The answer to the follow request, then the two reports of the same status.
        Assert.Equal([("5", ChatUserStatus.Away), ("6", ChatUserStatus.Online), ("6", ChatUserStatus.Online), ("6", ChatUserStatus.Online)], changes);
        Assert.Single(Log.Texts, t => t.EndsWith("[ChatFriends::Add] Added user '5'", StringComparison.Ordinal));
        Assert.Single(Log.Texts, t => t.EndsWith("[ChatFriends::Add] Added user '6'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_connection_follows_every_friend_again_so_statuses_kept_from_the_last_one_are_brought_up_to_date()
    {
        FriendsController.Friends[5] = new Friend { TargetId = 5 };
        var ann = Peer("5");
        ConnectInMainMenu();
        Assert.True(RunUntil(() => UserStatusRegistry.IsOnline(5)), "the friend's status did not arrive");

        // Away from the chat (as in a battle), the friend leaves and another one comes online.
        Chat.Disconnect();
        // The wait matters: the friend's change must happen while the chat is away, so that no
        // live report can deliver it.
        Assert.True(RunUntil(() => !Chat.IsConnected), "the chat did not disconnect");
        ann.Client.Disconnect();
        FriendsController.Friends[6] = new Friend { TargetId = 6 };
        Peer("6").Client.SetOnlineStatus((int)ChatUserStatus.Online);
        Settle();
        Chat.Connect();

        // User 5 was stored as online and must turn offline, and user 6, added while disconnected,
        // must appear. Both can only come from following the whole list again.
        Assert.True(RunUntil(() => UserStatusRegistry.IsOffline(5) && UserStatusRegistry.IsOnline(6)), $"the statuses read {Chat.Friends!.GetStatus("5")} and {Chat.Friends.GetStatus("6")}");
        // One line for each of the two connections.
        Assert.Equal(2, Log.Texts.Count(t => t.EndsWith("[ChatFriends::Add] Added user '5'", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(ChatUserStatus.Online, true, false, false)]
    [InlineData(ChatUserStatus.Playing, false, true, false)]
    [InlineData(ChatUserStatus.Offline, false, false, true)]
    [InlineData(ChatUserStatus.Away, false, false, false)]
    [InlineData(ChatUserStatus.DND, false, false, false)]
    public void The_status_registry_answers_online_playing_and_offline_and_nothing_else(ChatUserStatus status, bool online, bool playing, bool offline)
    {
        InitChat();
        // A user without any report already counts as offline, so the Offline row ends where it
        // began, while Away and DND must turn all three answers false.
        Assert.True(UserStatusRegistry.IsOffline(9));

        ((IChatClientListener)Chat).OnStatusUpdate("9", (int)status, false, null);

        Assert.Equal((online, playing, offline), (UserStatusRegistry.IsOnline(9), UserStatusRegistry.IsPlaying(9), UserStatusRegistry.IsOffline(9)));
    }

    [Fact]
    public void A_report_about_oneself_or_of_an_unknown_status_changes_nothing()
    {
        ConnectInMainMenu();
        var raised = 0;
        // Counts every change notification; a report about the user's own id and one with the
        // undefined status 77 must both leave it at zero.
        Chat.Friends!.Changed += () => raised++;

        ((IChatClientListener)Chat).OnStatusUpdate("1234", (int)ChatUserStatus.Away, false, null);
        ((IChatClientListener)Chat).OnStatusUpdate("9", 77, false, null);

        Assert.Equal(0, raised);
        Assert.Equal(ChatUserStatus.Offline, Chat.Friends.GetStatus("9"));
    }

    [Fact]
    public void Setting_the_own_status_again_still_tells_the_service()
    {
        var watcher = Peer("5");
        ConnectInMainMenu();
        watcher.Client.AddFriends(["1234"]);
        Settle();
        // Taken once the watcher's follow request has been answered, so the later increase of one
        // comes from the repeated status alone.
        var before = watcher.Statuses.Count;

        Chat.Friends!.MyChatStatus = ChatUserStatus.Online;

        Assert.True(RunUntil(() => watcher.Statuses.Count == before + 1));
        // Online travels as the number 2.
        Assert.Equal(("1234", 2), watcher.Statuses[^1]);
    }
}
