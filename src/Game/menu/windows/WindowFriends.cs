using Engine.Localization;
using Engine.UI;
using Game.Data;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The friends list, the received requests and the search by user id, one tab each. The header counts the
/// friends against the limit, and the tabs' marks count unread messages of friends and received requests.
/// </summary>
public sealed class WindowFriends : WindowTabulated<FriendsWindowParameters, TabFriends, FriendsTab>
{
    public const string HeaderKey = "0201";
    public const string HeaderFormat = "{0} ({1}/{2})";

    public TextLabel? friendsTabLabel;
    public NotificationObserver? friendsNotification;
    public NotificationObserver? invitationsNotification;

    public override WindowType Type => WindowType.Friends;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        invitationsNotification?.Init([new FriendInvitesNotification()]);
    }

    public override void Show(FriendsWindowParameters parameters)
    {
        UpdateHeader();
        FriendsController.SubscribeFriendsChanged(UpdateHeader);
        base.Show(parameters);
    }

    public override void Close()
    {
        FriendsController.UnsubscribeFriendsChanged(UpdateHeader);
        base.Close();
    }

    public void UpdateHeader()
    {
        friendsNotification?.Init(FriendsController.Friends.Keys.Select(id => (INotification)new MessagesNotification(id)).ToArray());
        if (friendsTabLabel is not null)
        {
            friendsTabLabel.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                HeaderFormat,
                Localization.GetText(HeaderKey),
                FriendsController.Friends.Count,
                DataRegistry.Constants?.MaxFriendsCount ?? 0);
        }
    }
}
