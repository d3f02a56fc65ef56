using System.Collections;
using System.Globalization;
using Engine;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Server.Api;
using Game.Social.Chat;
using Game.UI.Menu;
using Game.UI.Widgets;
using Logging;

namespace Game.Social.Friends;

/// <summary>
/// The signed-in user's friendship links as the game server holds them. Only a load from the server writes the
/// three lists; every window reads them and follows <see cref="FriendsChanged"/>. Changes go to the server, and the
/// other user hears of them by a typed private chat message that makes its client reload.
/// </summary>
public static class FriendsController
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static Dictionary<long, Friend> Friends => Shared.Friends;

    public static Dictionary<long, Friend> OutgoingRequests => Shared.OutgoingRequests;

    public static Dictionary<long, Friend> IncomingRequests => Shared.IncomingRequests;

    /// <summary>Raised after every completed load.</summary>
    public static event Action? FriendsChanged
    {
        add => AtomicDelegate.Add(ref Shared.FriendsChanged, value);
        remove => AtomicDelegate.Remove(ref Shared.FriendsChanged, value);
    }

    private static int MaxFriends => DataRegistry.Constants?.MaxFriendsCount ?? 0;

    public static void SubscribeFriendsChanged(Action handler) => Shared.FriendsChanged += handler;

    public static void UnsubscribeFriendsChanged(Action handler) => Shared.FriendsChanged -= handler;

    /// <summary>
    /// Reloads the three lists from the server's full list of links. A load that gets no list keeps the lists it had,
    /// so a failed call does not make every friend disappear.
    /// </summary>
    public static IEnumerator LoadData()
    {
        var handler = FriendsApi.GetAll();
        yield return new WaitUntil(() => handler.IsDone);
        if (handler.Result is not { } links || handler.Error != ErrorCode.NotError)
        {
            Log.Warning(string.Format($"[{nameof(FriendsController)}::{nameof(LoadData)}] The friends list did not load ({{0}}); the lists stay", handler.Error));
            yield break;
        }

        Friends.Clear();
        OutgoingRequests.Clear();
        IncomingRequests.Clear();
        foreach (var friend in links)
        {
            if (friend is not null)
            {
                File(friend);
            }
        }

        NotificationRegistry.RefreshObservers(new FriendInvitesNotification());

        // The chat may have connected before this load: a friend made meanwhile is followed from now on.
        ChatController.Current?.AddFriendsToChat();
        Shared.FriendsChanged?.Invoke();
    }

    public static void SendFriendRequest(long userId)
    {
        var refusal = Friends.Count >= MaxFriends ? "friends/result/max_friends"
            : Friends.ContainsKey(userId) ? "friends/result/already_friends"
            : OutgoingRequests.ContainsKey(userId) ? "friends/result/already_invited"
            : null;
        if (refusal is not null)
        {
            Show(refusal);
            return;
        }

        Act(userId, FriendshipActType.SendInvite, () =>
        {
            Show("0195");
            SendFriendMessage(Id(userId), ChatMessageType.InviteToFriends, string.Empty);
        });
    }

    public static void AcceptFriendRequest(long userId)
    {
        if (Friends.Count >= MaxFriends)
        {
            Show("friends/result/max_friends");
            return;
        }

        Act(userId, FriendshipActType.AcceptInvite, () =>
        {
            AddToChatFriends(Id(userId));
            SendFriendMessage(Id(userId), ChatMessageType.AcceptFriendsInvite, string.Empty);
        });
    }

    public static void RefuseFriendRequest(long userId) =>
        Act(userId, FriendshipActType.CancelInvite, () => SendFriendMessage(Id(userId), ChatMessageType.RefuseFriendsInvite, string.Empty));

    public static void RemoveFriend(long userId) =>
        Act(userId, FriendshipActType.DeleteLink, () =>
        {
            Show("0196");
            SendFriendMessage(Id(userId), ChatMessageType.DeleteFriend, string.Empty);
        });

    /// <summary>The common handling of a change's answer; the success action runs only when the server made the change.</summary>
    public static void OnResponse(FriendshipResult result, Action? onSuccess = null)
    {
        GameLogger.Log(string.Format($"[{nameof(FriendsController)}::{nameof(OnResponse)}] Friendship result: {{0}}", result), LogContext.General);
        switch (result)
        {
            case FriendshipResult.Accept or FriendshipResult.NewFriendship:
                StartLoad();
                onSuccess?.Invoke();
                break;
            case FriendshipResult.NoInvite:
                Show("friends/result/no_invite");
                StartLoad();
                break;
            default:
                if (RefusalKey(result) is { } key)
                {
                    Show(key);
                }

                break;
        }
    }

    /// <summary>Sends the other user a typed private message; friendship messages carry no text.</summary>
    public static void SendFriendMessage(string userId, ChatMessageType type, string text) =>
        ChatController.Current?.SendNewPrivateMessage(userId, type, text);

    /// <summary>Private chat message: a friendship invitation.</summary>
    public static void OnInviteToFriends(MessageData data) => StartLoad();

    /// <summary>Private chat message: an invitation was accepted.</summary>
    public static void OnAcceptFriendsInvite(MessageData data)
    {
        Show("friends/invite/accepted", NickName(data));
        AddToChatFriends(data.user?.id);
        StartLoad();
    }

    /// <summary>Private chat message: an invitation was refused.</summary>
    public static void OnRefuseFriendsInvite(MessageData data)
    {
        Show("friends/invite/refused", NickName(data));
        StartLoad();
    }

    /// <summary>Private chat message: an invitation was banned.</summary>
    public static void OnBanFriendsInvite(MessageData data)
    {
        Show("friends/invite/banned", NickName(data));
        StartLoad();
    }

    /// <summary>Private chat message: a friend removed the user.</summary>
    public static void OnDeleteFriend(MessageData data) => StartLoad();

    private static void File(Friend friend)
    {
        var list = friend.State switch
        {
            FriendshipStatus.InviteSent => OutgoingRequests,
            FriendshipStatus.InviteReceived => IncomingRequests,
            FriendshipStatus.Friendship => Friends,
            _ => null,
        };
        if (list is null)
        {
            Log.Warning(string.Format($"[{nameof(FriendsController)}::{nameof(LoadData)}] Unassigned friendship status '{{0}}' with user '{{1}}'", friend.State, friend.TargetId));
            return;
        }

        list[friend.TargetId] = friend;
    }

    private static void Act(long userId, FriendshipActType act, Action onSuccess) =>
        FriendsApi.Act(userId, act).Subscribe(result => OnResponse(result, onSuccess));

    private static string? RefusalKey(FriendshipResult result) => result switch
    {
        FriendshipResult.InBlackList => "friends/result/in_black_list",
        FriendshipResult.AlreadyInvited => "friends/result/already_invited",
        FriendshipResult.MaxFriends => "friends/result/max_friends",
        FriendshipResult.MaxInvites => "friends/result/max_invites",
        FriendshipResult.AlreadyFriends => "friends/result/already_friends",
        FriendshipResult.UserNotCorrect => "friends/result/user_not_correct",
        FriendshipResult.MaxFriendsOnTarget => "Error_FRIEND_COUNT_MAX",
        FriendshipResult.MaxRequestOnTarget => "Error_FRIEND_COUNT_INVITE_MAX",
        _ => null,
    };

    private static void StartLoad() => CoroutineContainer.Start(LoadData());

    private static void AddToChatFriends(string? userId)
    {
        if (!string.IsNullOrEmpty(userId))
        {
            ChatController.Current?.Friends?.Add([userId]);
        }
    }

    private static void Show(string key, params object?[] args) => GlobalMessage.Show(TextUtils.Localize(key, args));

    /// <summary>Another player's nickname, cleaned of rich text before it is shown.</summary>
    private static string? NickName(MessageData data) => TextUtils.CleanText(data.user?.nickName);

    private static string Id(long userId) => userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<long, Friend> Friends = new();

        public readonly Dictionary<long, Friend> OutgoingRequests = new();

        public readonly Dictionary<long, Friend> IncomingRequests = new();

        public Action? FriendsChanged;
    }
}
