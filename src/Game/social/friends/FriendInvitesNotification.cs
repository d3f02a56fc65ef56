using Game.UI.Menu;

namespace Game.Social.Friends;

/// <summary>Counts the friend requests the user received and has not answered.</summary>
public readonly record struct FriendInvitesNotification : INotification
{
    public int Count() => FriendsController.IncomingRequests.Count;
}
