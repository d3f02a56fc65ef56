/*
 * Fills a friend's row and turns its button presses into actions on that friend. Awake wires the
 * chat and delete buttons, and OnFilled pushes the profile's id into the status and unread views.
 * The handlers read Profile at press time, so a press acts on whichever friend the row then holds,
 * and does nothing without one.
 */
using System.Globalization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Social.Chat;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>A friend's row: level, name, status and unread mark, and the chat, profile and delete buttons.</summary>
public sealed class TemplateFriend : FriendRowBase
{
    public Social.Chat.ChatUserStatusView? chatUserStatusView;
    public NotificationObserver? messagesNotification;
    public TextLabel? statusText;
    public Button? chatButton;
    public Button? deleteButton;

    public void OpenChat()
    {
        if (Profile is { } profile)
        {
            WindowsController.ShowParameterized(WindowType.ChatPrivate, new ChatPrivateWindowParameters(profile.Id, profile.Name ?? string.Empty));
        }
    }

    public void DeleteFriend()
    {
        if (Profile is { } profile)
        {
            // Only the question opens here; the row itself neither deletes the friend nor changes
            // the list.
            DeleteFriendQuestion.Open(profile.Id);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        chatButton?.OnClick.AddListener(OpenChat);
        deleteButton?.OnClick.AddListener(DeleteFriend);
    }

    protected override void OnFilled(FriendFat profile)
    {
        chatUserStatusView?.View(profile.Id.ToString(CultureInfo.InvariantCulture));
        if (statusText is not null)
        {
            // The text is a snapshot taken at fill time; nothing in this class rewrites it when
            // the status changes later.
            statusText.Text = UserStatusRegistry.GetStatus(profile.Id).ToString();
        }

        messagesNotification?.Init([new MessagesNotification(profile.Id)]);
    }
}
