using Game.Server;
using Game.Social;

namespace Game.Menu.Windows;

/// <summary>The received friend requests.</summary>
public sealed class PanelInvitations : FriendListPanel<InvitationsListSource>
{
    protected override IReadOnlyDictionary<long, Friend> Links => FriendsController.IncomingRequests;
}
