using Game.Social.Friends;

namespace Game.UI.Menu;

/// <summary>Counts the friend requests the user received and has not answered.</summary>
public readonly record struct FriendInvitesNotification : INotification
{
    public int Count() => FriendsController.IncomingRequests.Count;
}
