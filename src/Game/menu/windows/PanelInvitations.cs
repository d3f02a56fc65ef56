/*
 * Supplies the base list panel with FriendsController.IncomingRequests, read anew whenever Links
 * is asked for.
 */
using Game.Contracts.Records;
using Game.Social.Friends;

namespace Game.Menu.Windows;

/// <summary>The received friend requests.</summary>
public sealed class PanelInvitations : FriendListPanel<InvitationsListSource>
{
    protected override IReadOnlyDictionary<long, Friend> Links => FriendsController.IncomingRequests;
}
