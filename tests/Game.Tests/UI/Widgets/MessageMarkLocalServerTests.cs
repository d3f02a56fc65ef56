/*
 * Follows unread message marks through the chat service while messages arrive, are read and are
 * cleared. The test signs in, loads the service from the local server and only then creates marks
 * for two senders, because history and unread lists are used straight after loading. Changes to
 * those lists must reach the mark of the sender concerned without a manual refresh.
 */
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using Game.Social.Chat;
using Game.Tests.Server;

namespace Game.Tests.UI.Widgets;

/// <summary>Message marks over the chat service loaded from the project's own local game server.</summary>
public sealed class MessageMarkLocalServerTests : LocalServerTestFixture
{
    /// <summary>
    /// Builds a message to the current user; the minute gives messages from one sender different
    /// times.
    /// </summary>
    private static UserMessage From(long sender, int minute) => new()
    {
        SenderId = sender,
        RecipientId = Settings.UserId,
        Body = "hi",
        Posted = new DateTime(2026, 5, 1, 10, minute, 0, DateTimeKind.Utc),
        Type = MessageType.UserToUser,
    };

    [Fact]
    public void A_message_mark_counts_the_unread_messages_and_clears_once_they_are_read_or_removed()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        Game.Core.Prefs.ExpandedPrefs.Instance.UniqueId = Settings.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ChatService.Instance.Load();
        Assert.True(StepUntil(() => ChatService.Instance.IsLoaded));
        var friend = NotificationMarkTests.Mark("Friend42");
        var other = NotificationMarkTests.Mark("Friend7");
        friend.Init([new MessagesNotification(42)]);
        other.Init([new MessagesNotification(7)]);
        // Set after Init, so that any text written to this mark when messages from 42 arrive would
        // show.
        other.text!.Text = "untouched";
        Host.RunFrames(1);

        ChatService.Instance.History!.Add([From(42, 0), From(42, 1)]);
        ChatService.Instance.Unread!.Add([From(42, 0), From(42, 1)]);
        Assert.Equal((true, "2"), (friend.text!.Enabled, friend.text.Text));
        Assert.Equal("untouched", other.text.Text);

        // Reading empties the unread count and hides the mark, but both messages stay in the
        // conversation.
        ChatService.Instance.MarkRead(42);
        Assert.False(friend.text.Enabled || friend.image!.Enabled);
        Assert.Equal(2, ChatService.Instance.GetConversation(42).Count);

        // One new unread message from 42 and one history entry from 7 are added, so that clearing
        // 42 has something to remove and something to spare.
        ChatService.Instance.Unread.Add([From(42, 2)]);
        ChatService.Instance.History.Add([From(7, 0)]);
        ChatService.Instance.ClearMessages(42);
        Assert.False(friend.text.Enabled || friend.image!.Enabled);
        Assert.Equal((0, 0, 1), (ChatService.Instance.ConversationCount(42), ChatService.Instance.GetUnreadMessages(42).Count, ChatService.Instance.ConversationCount(7)));
    }
}
