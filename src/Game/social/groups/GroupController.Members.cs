using System.Globalization;
using Game.Abilities.Generic;
using Game.Battle;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Social.Chat;
using Game.UI.Widgets;

namespace Game.Social.Groups;

/// <summary>Membership changes, the shared group record, leaving and the start of a group game.</summary>
public static partial class GroupController
{
    /// <summary>Sends the excluding message with the reason to that member.</summary>
    public static void ExcludeMember(string memberId, GroupLeaveReason reason) =>
        SendGroupMessage(memberId, ChatMessageType.ExcludeFromGroup, ((int)reason).ToString(CultureInfo.InvariantCulture));

    /// <summary>Tells every other member, clears their records and starts a fresh group: the group dissolves for all.</summary>
    public static void LeaveGroup(GroupLeaveReason reason)
    {
        var others = GetMemberIds();
        SendToMembers(others, ChatMessageType.LeaveFromGroup, ((int)reason).ToString(CultureInfo.InvariantCulture));
        SendGroupUpdate(true);
        CreateNewGroup();
    }

    public static void LeaveGroupWithMessage()
    {
        if (!IsInGroup)
        {
            return;
        }

        ShowQueued(GroupTexts.YouLeft);
        LeaveGroup(GroupLeaveReason.Common);
    }

    /// <summary>
    /// Sends the battle room to the members. Every member's client calls this when it sets up the battle, also the
    /// ones that joined because of a received start; those skip it, and a member counts as inactive only when Offline
    /// (one already in the battle is Playing).
    /// </summary>
    public static void StartGroupGame(long roomId)
    {
        if (!IsInGroup || CurrentMatch.RoomId == roomId)
        {
            return;
        }

        var receivers = new List<string>();
        foreach (var id in GetMemberIds().Where(id => id != Shared.UserId))
        {
            if ((Friends?.GetStatus(id) ?? ChatUserStatus.Offline) == ChatUserStatus.Offline)
            {
                ExcludeMember(id, GroupLeaveReason.ExcludeInactive);
            }
            else
            {
                receivers.Add(id);
            }
        }

        CurrentMatch = new GroupMatchData { RoomId = roomId, GroupTeam = BattleContext.OwnTeam, GroupId = BattleContext.GroupId };
        SendToMembers(receivers, ChatMessageType.StartGroupGame, ExpandedJsonConvert.TrySerializeObject(CurrentMatch));
    }

    /// <summary>Adds the member, or replaces the record of one already in, and sends the group record to all.</summary>
    public static void AddMember(string id, GroupMember member)
    {
        if (IsFull && !IsMember(id))
        {
            return;
        }

        SendToMembers(GetMemberIds().Where(m => m != id).ToList(), ChatMessageType.JoinToGroup, member.Name ?? string.Empty);
        CurrentGroup.Members[id] = member;
        Friends?.Add([id]);
        Shared.GroupChanged?.Invoke();
        SendGroupUpdate(false);
    }

    /// <summary>Sends the group record, or an empty text that clears it, to every member but the user.</summary>
    public static void SendGroupUpdate(bool clear) =>
        SendToMembers(GetMemberIds(), ChatMessageType.UpdateGroup, clear ? string.Empty : ExpandedJsonConvert.TrySerializeObject(CurrentGroup));

    /// <summary>Private chat message: a member excluded the user.</summary>
    public static void OnExcluded(MessageData data)
    {
        if (FromMember(data) && ReadReason(data) is { } reason)
        {
            ShowQueued(GroupTexts.YouExcluded);
            LeaveGroup(reason);
        }
    }

    /// <summary>Private chat message: a member added someone.</summary>
    public static void OnMemberJoined(MessageData data)
    {
        if (FromMember(data))
        {
            ShowQueued(GroupTexts.PlayerJoined, Clean(data.message));
        }
    }

    /// <summary>Private chat message: a member left.</summary>
    public static void OnMemberLeft(MessageData data)
    {
        if (FromMember(data) && ReadReason(data) is { } reason)
        {
            ShowQueued(GroupTexts.LeaveReasonKey(reason), Clean(data.user?.nickName));
        }
    }

    /// <summary>Private chat message: a member, or the inviter just accepted, sent the group record.</summary>
    public static void OnGroupUpdate(MessageData data)
    {
        var sender = SenderId(data);
        var fromInviter = sender == Shared.AcceptedInviter;
        if (!fromInviter && !IsMember(sender))
        {
            return;
        }

        if (string.IsNullOrEmpty(data.message))
        {
            CreateNewGroup();
            return;
        }

        var group = ExpandedJsonConvert.TryDeserializeObject<GroupData>(data.message);
        if (group?.Members is not { Count: > 1 and <= MaxMembers } members || Shared.UserId is null || !members.ContainsKey(Shared.UserId) || !members.ContainsKey(sender))
        {
            GameLogger.LogWarning($"[{nameof(GroupController)}::{nameof(OnGroupUpdate)}] (" + sender + ") sent a group record that cannot be this user's", LogContext.General);
            return;
        }

        Shared.AcceptedInviter = null;
        CurrentGroup = group;
        Friends?.Add(members.Keys.ToList());
        Shared.GroupChanged?.Invoke();
    }

    /// <summary>Private chat message: a member set up a battle; alone, the user ignores it.</summary>
    public static void OnStartGroupGame(MessageData data)
    {
        if (!IsInGroup || !FromMember(data) || ExpandedJsonConvert.TryDeserializeObject<GroupMatchData>(data.message) is not { } match)
        {
            return;
        }

        CurrentMatch = match;
        RealtimeController.Instance?.JoinRoom(match.RoomId);
    }

    /// <summary>One typed private message to one user; dropped while the chat is not connected.</summary>
    private static void SendGroupMessage(string userId, ChatMessageType type, string text) =>
        ChatController.Current?.SendNewPrivateMessage(userId, type, text);

    private static void SendToMembers(IEnumerable<string> ids, ChatMessageType type, string text)
    {
        foreach (var id in ids.Where(id => id != Shared.UserId).ToList())
        {
            SendGroupMessage(id, type, text);
        }
    }

    private static bool FromMember(MessageData data) => SenderId(data) is var sender && sender != Shared.UserId && IsMember(sender);

    private static GroupLeaveReason? ReadReason(MessageData data) =>
        byte.TryParse(data.message, NumberStyles.None, CultureInfo.InvariantCulture, out var reason) ? (GroupLeaveReason)reason : null;

    private static string SenderId(MessageData data) => data.user?.id ?? string.Empty;

    /// <summary>Another player's text, cleaned of rich text before it is shown.</summary>
    private static string? Clean(string? text) => TextUtils.CleanText(text);

    private static void Show(string key, params object?[] args) => GlobalMessage.Show(GroupTexts.Format(key, args));

    private static void ShowQueued(string key, params object?[] args) => GlobalMessage.ShowQueued(GroupTexts.Format(key, args));
}
