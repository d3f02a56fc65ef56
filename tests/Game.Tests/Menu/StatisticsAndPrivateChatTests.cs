/*
 * Checks the statistics card and the private chat against accounts signed up on the in-process
 * server of the base fixture. The tests share static state such as Settings, FriendsController and
 * ChatService, which they fill before the window is opened. SignUp leaves the session on the
 * account signed up last, so the other player comes first and the viewer second. Small helpers
 * then turn the window into plain tuples and text lines that can be compared whole.
 */
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The statistics card and the private chat from their shipped templates, on the local game server.</summary>
public sealed class StatisticsAndPrivateChatTests : SocialServerFixture
{
    /// <summary>
    /// Base time for chat messages; Message adds whole minutes to it, which fixes their order.
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_own_card_asks_no_server_and_shows_no_social_buttons()
    {
        var own = SignUp("device-1", "Sam");
        ProfileValues.SetFromUser(new User { Name = "Sam", Level = 7 });
        var webHost = Settings.WebHost;
        // Settings are rebuilt with another server address and the same device, so the name "Sam"
        // on the card has to come from ProfileValues rather than from a reply of the fixture's
        // server.
        Settings.Clear();
        Settings.Init(Language.English, Store.Editor, "1.0", new Game.Startup.DataAccessLogger(), "http://127.0.0.1:9", "device-1", null);
        Authorize(userId: own);

        Open(own);
        var window = Windows.WaitFor<WindowStatistics>();
        Assert.Equal(("Sam", own), (window.Player!.Name, window.Player.Id));
        Assert.All(SocialButtons(window), b => Assert.False(b.ActiveSelf));
        Assert.False(window.chatUserStatusView!.SceneObject.ActiveSelf);
        // Guards the setup: if both addresses were equal, the test would no longer show that the
        // card does without the server.
        Assert.NotEqual(webHost, Settings.WebHost);
    }

    [Fact]
    public void A_pending_outgoing_request_hides_friend_request_and_chat_and_a_friend_shows_chat_and_delete()
    {
        var ann = SignUp("device-2", "Ann");
        SignUp("device-1", "Sam");
        UserProfile.User = new User { Name = "Sam", Level = 7 };
        ProfileValues.SetFromUser(UserProfile.User);
        // The pending request is written straight into the controller's dictionary, keyed by Ann's
        // id, before the card opens and works out its buttons.
        FriendsController.OutgoingRequests[ann] = new Friend { TargetId = ann, State = FriendshipStatus.InviteSent };

        Open(ann);
        var window = Windows.WaitFor<WindowStatistics>();
        Assert.Equal("Ann", window.Player!.Name);
        // In the order chat, request, delete, invite, only the group invite is left while the
        // request is pending.
        Assert.Equal((false, false, false, true), Shown(window));

        FriendsController.OutgoingRequests.Clear();
        FriendsController.Friends[ann] = new Friend { TargetId = ann, State = FriendshipStatus.Friendship };
        // The dictionaries were changed behind the open card, so the test asks it to work out its
        // buttons again.
        window.RefreshButtons();
        Assert.Equal((true, false, true, true), Shown(window));
    }

    [Fact]
    public void Three_unread_are_listed_last_and_cleared_and_an_own_send_is_listed_once()
    {
        var ann = SignUp("device-2", "Ann");
        var own = SignUp("device-1", "Sam");
        ProfileValues.SetFromUser(new User { Name = "Sam", Level = 7 });
        ExpandedPrefs.Instance.UniqueId = own.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ChatService.Instance.Load();
        Assert.True(StepUntil(() => ChatService.Instance.IsLoaded));
        var read = new[] { Message(own, ann, "old", 0), Message(ann, own, "seen", 1) };
        // The unread messages go into the history as well as into Unread. The window must still
        // list five lines, not eight, so an unread message found in both places appears once.
        var unread = new[] { Message(ann, own, "u1", 2), Message(ann, own, "u2", 3), Message(ann, own, "u3", 4) };
        ChatService.Instance.History!.Add([.. read, .. unread]);
        ChatService.Instance.Unread!.Add(unread);

        var window = Windows.Open<WindowChatPrivate, ChatPrivateWindowParameters>(WindowType.ChatPrivate, new ChatPrivateWindowParameters(ann, "Ann"));
        Assert.Equal(["Sam: old", "Ann: seen", "Ann: u1", "Ann: u2", "Ann: u3"], Lines(window));
        // Opening the window is enough to mark Ann's messages as read; nothing is clicked before
        // this check.
        Assert.Empty(ChatService.Instance.GetUnreadMessages(ann));

        var input = window.Controls!.messageSender!.inputField!;
        using (Host.MainThread.Install())
        {
            Windows.Type(input, "hello Ann");
            Windows.Click(window.Controls.sendButton!);
        }

        Assert.True(StepUntil(() => Lines(window).Count == 6));
        // The sixth line has already appeared; ten more frames give a second copy of the sent
        // message time to show up before the count is checked again.
        Host.RunFrames(10);
        Assert.Equal("Sam: hello Ann", Lines(window)[^1]);
        Assert.Equal(6, Lines(window).Count);
        Assert.Equal(string.Empty, input.Text);
    }

    [Fact]
    public void Back_first_closes_the_rules_then_the_private_chat()
    {
        var ann = SignUp("device-2", "Ann");
        SignUp("device-1", "Sam");
        var window = Windows.Open<WindowChatPrivate, ChatPrivateWindowParameters>(WindowType.ChatPrivate, new ChatPrivateWindowParameters(ann, "Ann"));
        Windows.Click(window.Controls!.rulesButton!);
        Assert.True(window.Controls.AreRulesShown);
        Windows.Back();
        Host.RunFrames(2);
        // The first Back may only close the rules, so the chat window has to be open still.
        Assert.Equal((false, true), (window.Controls.AreRulesShown, WindowsController.IsWindowOpened(WindowType.ChatPrivate)));
        Windows.Back();
        Assert.True(Host.RunUntil(() => !WindowsController.IsWindowOpened(WindowType.ChatPrivate), 60));
        // The window's listener for Ann must go with it, or the chat would still count as being
        // watched after closing.
        Assert.False(PrivateChatListeners.Instance.HasListenerFor(ann));
    }

    private void Open(long userId)
    {
        using (Host.MainThread.Install())
        {
            WindowStatistics.OpenAsync(userId);
        }
    }

    private static Engine.SceneObject[] SocialButtons(WindowStatistics w) => [w.buttonChat!, w.buttonInviteToGroup!, w.buttonInviteToFriends!, w.buttonDeleteFriend!];

    /// <summary>
    /// Reads the buttons in the order chat, request, delete, invite, which differs from the order
    /// in SocialButtons; expected tuples must follow this one.
    /// </summary>
    private static (bool Chat, bool Request, bool Delete, bool Invite) Shown(WindowStatistics w) =>
        (w.buttonChat!.ActiveSelf, w.buttonInviteToFriends!.ActiveSelf, w.buttonDeleteFriend!.ActiveSelf, w.buttonInviteToGroup!.ActiveSelf);

    /// <summary>
    /// Turns the visible chat views into lines such as "Ann: u1". Inactive views are dropped, and
    /// sorting by sibling index gives the order in the scene rather than that of the Views
    /// collection.
    /// </summary>
    private static List<string> Lines(WindowChatPrivate window) => window.Controls!.messageCreator!.Views
        .Where(v => v.SceneObject.ActiveSelf)
        .OrderBy(v => v.Transform.SiblingIndex)
        .Cast<WindowChatMessageTemplate>()
        .Select(v => v._labelNickName!.Text + ": " + v._labelText!.Text)
        .ToList();

    private static UserMessage Message(long from, long to, string body, int minute) => new()
    {
        SenderId = from,
        RecipientId = to,
        Body = body,
        Posted = Start.AddMinutes(minute),
        Type = MessageType.UserToUser,
    };
}
