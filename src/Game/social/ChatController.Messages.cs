using Engine.Localization;
using Game.Abilities.Generic;
using Game.Core.Config;
using Game.Core.Utils;
using Game.Data.Profile;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.UI.Widgets;

namespace Game.Social;

/// <summary>The chat controller's messages: building and sending them, and checking and routing received ones.</summary>
public partial class ChatController
{
    /// <summary>The longest chat text a received message may carry.</summary>
    public const int MaxMessageLength = 4096;

    /// <summary>The longest nickname a received message may carry: the longest the server lets anybody take.</summary>
    public const int MaxNickNameLength = Contracts.UserText.MaxNickNameLength;

    public const string BadWordKey = "0215";

    /// <summary>A message of the type with the signed-in user as its sender.</summary>
    public MessageData CreateMessageData(string? text, ChatMessageType type) => new()
    {
        message = text,
        type = type,
        user = new MessageUserData
        {
            id = UserId,
            nickName = ProfileValues.Name.Value,
            level = ProfileValues.Level.Value,
        },
    };

    /// <summary>Publishes the cleaned text on the channel; answers whether it went out, and the text that did.</summary>
    public (bool Sent, string Text) SendNewMessage(ChatChannel channel, string? text)
    {
        if (!IsConnected || string.IsNullOrEmpty(channel.ChannelName.Value))
        {
            return (false, string.Empty);
        }

        var cleaned = TextUtils.CleanText(text);
        if (string.IsNullOrWhiteSpace(cleaned))
        {
            return (false, string.Empty);
        }

        if (BadWordsChecker.ContainsBadWord(cleaned))
        {
            GlobalMessage.Show(Localization.GetText(BadWordKey));
            return (false, string.Empty);
        }

        // Every receiver drops a longer text, so it does not count as sent.
        if (cleaned.Length > MaxMessageLength)
        {
            GameLogger.LogWarning($"[{nameof(ChatController)}::{nameof(SendNewMessage)}] The text is longer than " + MaxMessageLength + " characters", LogContext.General);
            return (false, string.Empty);
        }

        var published = _client!.PublishMessage(channel.ChannelName.Value, ExpandedJsonConvert.TrySerializeObject(CreateMessageData(cleaned, ChatMessageType.PublicMessage)));
        return published ? (true, cleaned) : (false, string.Empty);
    }

    public void SendNewPrivateMessage(string target, string? text) => SendNewPrivateMessage(target, ChatMessageType.PrivateMessage, text);

    /// <summary>Sends the text unchanged as a typed private message; nothing while disconnected.</summary>
    public void SendNewPrivateMessage(string target, ChatMessageType type, string? text)
    {
        if (!IsConnected)
        {
            return;
        }

        _client!.SendPrivateMessage(target, ExpandedJsonConvert.TrySerializeObject(CreateMessageData(text, type)));
    }

    void Realtime.Chat.IChatClientListener.OnGetMessages(string channelName, string[] senders, object?[] messages)
    {
        var last = senders.Length - 1;
        for (var i = 0; i <= last && i < messages.Length; i++)
        {
            var data = ReadMessage(messages[i], senders[i], "OnGetMessages");
            if (data is null)
            {
                continue;
            }

            Shared.NewMessageReceived?.Invoke(channelName, data);
            if (i == last)
            {
                Shared.NewMessageReceivedLast?.Invoke(channelName, data);
            }
        }
    }

    void Realtime.Chat.IChatClientListener.OnPrivateMessage(string sender, object? message, string channelName)
    {
        var data = ReadMessage(message, sender, "OnPrivateMessage");

        // The service echoes every private message to its sender; that copy is ignored.
        if (data is null || sender == UserId)
        {
            return;
        }

        if (_privateHandlers.TryGetValue(data.type, out var handler))
        {
            handler(data);
            return;
        }

        GameLogger.LogError(string.Format("[ChatController::OnPrivateMessage] No action for type '{0}'", data.type), LogContext.General);
    }

    /// <summary>
    /// The message read from its text, or null when it is unreadable, names another author than the sender the
    /// chat server confirmed, or is longer than the limits allow. Bodies are never logged.
    /// </summary>
    private static MessageData? ReadMessage(object? message, string sender, string operation)
    {
        var data = ExpandedJsonConvert.TryDeserializeObject<MessageData>(message as string ?? message?.ToString());
        if (data is null)
        {
            return null;
        }

        var problem = data.user?.id != sender ? "its author is not its sender"
            : data.message?.Length > MaxMessageLength ? "its text is too long"
            : data.user.nickName?.Length > MaxNickNameLength ? "its nickname is too long"
            : null;
        if (problem is null)
        {
            return data;
        }

        GameLogger.LogWarning(string.Format("[ChatController::{0}] Dropped a message from '{1}': {2}", operation, sender, problem), LogContext.General);
        return null;
    }

    private static Dictionary<ChatMessageType, Action<MessageData>> CreatePrivateHandlers() => new()
    {
        [ChatMessageType.PrivateMessage] = data => ChatService.Instance.OnPrivateMessageNotice(data),
        [ChatMessageType.ChatStatusGroupRequest] = GroupController.OnChatStatusRequest,
        [ChatMessageType.ChatStatusGroupResponse] = GroupController.RecipientConfirmedChatStatus,
        [ChatMessageType.InviteToGroup] = GroupController.OnInviteReceived,
        [ChatMessageType.AcceptGroupInvite] = GroupController.OnInviteAccepted,
        [ChatMessageType.RefuseGroupInvite] = GroupController.OnInviteRefused,
        [ChatMessageType.BanGroupInvite] = GroupController.OnInviteBanned,
        [ChatMessageType.AlreadyInGroup] = GroupController.OnAlreadyInGroup,
        [ChatMessageType.ExcludeFromGroup] = GroupController.OnExcluded,
        [ChatMessageType.JoinToGroup] = GroupController.OnMemberJoined,
        [ChatMessageType.LeaveFromGroup] = GroupController.OnMemberLeft,
        [ChatMessageType.UpdateGroup] = GroupController.OnGroupUpdate,
        [ChatMessageType.StartGroupGame] = GroupController.OnStartGroupGame,
        [ChatMessageType.InviteToFriends] = FriendsController.OnInviteToFriends,
        [ChatMessageType.AcceptFriendsInvite] = FriendsController.OnAcceptFriendsInvite,
        [ChatMessageType.RefuseFriendsInvite] = FriendsController.OnRefuseFriendsInvite,
        [ChatMessageType.BanFriendsInvite] = FriendsController.OnBanFriendsInvite,
        [ChatMessageType.DeleteFriend] = FriendsController.OnDeleteFriend,
    };
}
