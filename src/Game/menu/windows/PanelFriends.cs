/*
 * Draws its list from FriendsController.Friends and, while shown, listens to the chat's friend
 * statuses. A status change for an id found in Friends ends in Refresh; text that is no number or
 * an unknown id is ignored.
 */
using System.Globalization;
using Game.Contracts.Records;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Friends;

namespace Game.Menu.Windows;

/// <summary>The friends list; a friend's status change redraws it at once.</summary>
public sealed class PanelFriends : FriendListPanel<FriendsListSource>
{
    [NonSerialized]
    private ChatFriends? _statuses;

    protected override IReadOnlyDictionary<long, Friend> Links => FriendsController.Friends;

    public void OnStatusChanged(string userId, ChatUserStatus status)
    {
        if (long.TryParse(userId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && FriendsController.Friends.ContainsKey(id))
        {
            Refresh();
        }
    }

    protected override void OnShow(FriendsWindowParameters? parameters)
    {
        base.OnShow(parameters);
        // The instance subscribed to is kept, so OnHide detaches from that same one even if
        // ChatController.Current has changed since.
        _statuses = ChatController.Current?.Friends;
        if (_statuses is not null)
        {
            _statuses.StatusChanged += OnStatusChanged;
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (_statuses is not null)
        {
            _statuses.StatusChanged -= OnStatusChanged;
            _statuses = null;
        }
    }
}
