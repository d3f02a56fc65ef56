using System.Collections;
using Engine;
using Engine.Logging;
using Game.Core;
using Game.Server;
using Game.Server.Api;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The signed-in user's friendship links as the game server holds them. Only a load from the server writes the
/// three lists; every window reads them and follows <see cref="FriendsChanged"/>.
/// </summary>
public static class FriendsController
{
    public static Dictionary<long, Friend> Friends { get; } = new();

    public static Dictionary<long, Friend> OutgoingRequests { get; } = new();

    public static Dictionary<long, Friend> IncomingRequests { get; } = new();

    /// <summary>Raised after every completed load.</summary>
    public static event Action? FriendsChanged;

    public static void SubscribeFriendsChanged(Action handler) => FriendsChanged += handler;

    public static void UnsubscribeFriendsChanged(Action handler) => FriendsChanged -= handler;

    /// <summary>Reloads the three lists from the server's full list of links.</summary>
    public static IEnumerator LoadData()
    {
        var handler = FriendsApi.GetAll();
        yield return new WaitUntil(() => handler.IsDone);
        Friends.Clear();
        OutgoingRequests.Clear();
        IncomingRequests.Clear();
        foreach (var friend in handler.Result ?? [])
        {
            if (friend is null)
            {
                continue;
            }

            var list = friend.State switch
            {
                FriendshipStatus.InviteSent => OutgoingRequests,
                FriendshipStatus.InviteReceived => IncomingRequests,
                FriendshipStatus.Friendship => Friends,
                _ => null,
            };
            if (list is null)
            {
                Log.Warning(string.Format("[FriendsController::LoadData] Unassigned friendship status '{0}' with user '{1}'", friend.State, friend.TargetId));
                continue;
            }

            list[friend.TargetId] = friend;
        }

        NotificationRegistry.RefreshObservers(new FriendInvitesNotification());
        FriendsChanged?.Invoke();
    }

    /// <summary>Private chat message: a friendship invitation.</summary>
    public static void OnInviteToFriends(MessageData data)
    {
    }

    /// <summary>Private chat message: an invitation was accepted.</summary>
    public static void OnAcceptFriendsInvite(MessageData data)
    {
    }

    /// <summary>Private chat message: an invitation was refused.</summary>
    public static void OnRefuseFriendsInvite(MessageData data)
    {
    }

    /// <summary>Private chat message: an invitation was banned.</summary>
    public static void OnBanFriendsInvite(MessageData data)
    {
    }

    /// <summary>Private chat message: a friend removed the user.</summary>
    public static void OnDeleteFriend(MessageData data)
    {
    }

    public static void ResetForTests()
    {
        Friends.Clear();
        OutgoingRequests.Clear();
        IncomingRequests.Clear();
        FriendsChanged = null;
    }
}
