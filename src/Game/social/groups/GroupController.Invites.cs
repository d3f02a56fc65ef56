/*
 * Runs the group invitation handshake over private chat messages, for the inviting and the invited
 * side alike. SendInvite asks for a chat status, RecipientConfirmedChatStatus takes the answer and
 * lets InviteOnline send the invitation, and OnInviteReceived opens the window whose buttons
 * answer it. An acceptance ends in AddMember, which sends the group record to the members, the new
 * one included. Open requests and invitations sit in two shared lists until an answer or a timer
 * takes them out, and an answer without its entry has no effect.
 */
using System.Globalization;
using Game.Abilities.Generic;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Social.Chat;
using Game.UI.Windows;

namespace Game.Social.Groups;

/// <summary>The invitation handshake: the status request, the invitation and its answers.</summary>
public static partial class GroupController
{
    /// <summary>Starts the invitation of a user by asking its client for its chat status.</summary>
    public static void SendInvite(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            GameLogger.Log($"[{nameof(GroupController)}::{nameof(SendInvite)}] Id is null or white space", LogContext.General);
            return;
        }

        if (!IsLevelEnough)
        {
            Show(GroupTexts.LevelTooLow, MinLevel);
            return;
        }

        // One status request per user can be open; a repeat before the answer or the timer only
        // writes a log line.
        if (Holds(Shared.StatusRequests, id))
        {
            GameLogger.Log($"[{nameof(GroupController)}::{nameof(SendInvite)}] (" + id + ") request already sended", LogContext.General);
            return;
        }

        var request = new Pending(id);
        Shared.StatusRequests.Add(request);
        CoroutineContainer.RunAfterSeconds(StatusRequestSeconds, () =>
        {
            // Remove gives true only while no answer has taken the entry, so the message appears
            // just for a user who stayed silent, also when the chat was not connected and the
            // request was dropped.
            if (Shared.StatusRequests.Remove(request))
            {
                Show(GroupTexts.NotFoundOrOffline);
            }
        });
        SendGroupMessage(id, ChatMessageType.ChatStatusGroupRequest, string.Empty);
    }

    public static void AcceptInvite(string inviterId)
    {
        // The inviter is not yet a member here, and OnGroupUpdate takes a record from a non-member
        // only when it is this remembered id. Without this line the group record that follows the
        // acceptance would be ignored.
        Shared.AcceptedInviter = inviterId;
        SendGroupMessage(inviterId, ChatMessageType.AcceptGroupInvite, ExpandedJsonConvert.TrySerializeObject(CreateOwnMember()));
    }

    public static void RefuseInvite(string inviterId) => SendGroupMessage(inviterId, ChatMessageType.RefuseGroupInvite, string.Empty);

    public static void BanInviter(string inviterId)
    {
        // The id is kept once, and OnInviteReceived then answers this inviter's later invitations
        // with the ban instead of a window.
        if (!Shared.BannedInviters.Contains(inviterId))
        {
            Shared.BannedInviters.Add(inviterId);
        }

        SendGroupMessage(inviterId, ChatMessageType.BanGroupInvite, string.Empty);
    }

    /// <summary>Private chat message: a member-to-be asks for the user's chat status.</summary>
    public static void OnChatStatusRequest(MessageData data)
    {
        // Without a friends object the user reports Offline, which stops the inviter's side from
        // sending an invitation.
        var status = Friends?.MyChatStatus ?? ChatUserStatus.Offline;
        SendGroupMessage(SenderId(data), ChatMessageType.ChatStatusGroupResponse, ((int)status).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Private chat message: the invited user's chat status arrived.</summary>
    public static void RecipientConfirmedChatStatus(MessageData data)
    {
        var sender = SenderId(data);
        var nickName = Clean(data.user?.nickName);
        if (!Holds(Shared.StatusRequests, sender))
        {
            GameLogger.Log($"[{nameof(GroupController)}::{nameof(RecipientConfirmedChatStatus)}] (" + sender + ") " + nickName + " request expired", LogContext.General);
            return;
        }

        // Taking the entry out before reading the status keeps the timer from reporting the user
        // as not found, even when the text is no number.
        Shared.StatusRequests.RemoveAll(r => r.Id == sender);
        // Only plain digits pass: "-1" or " 2" ends the request without a message, as does a
        // number that matches no case below.
        if (!int.TryParse(data.message, NumberStyles.None, CultureInfo.InvariantCulture, out var status))
        {
            return;
        }

        switch ((ChatUserStatus)status)
        {
            case ChatUserStatus.Offline:
                Show(GroupTexts.PlayerOffline, nickName);
                break;
            case ChatUserStatus.Playing:
                Show(GroupTexts.PlayerInBattle, nickName);
                break;
            case ChatUserStatus.Online:
                GameLogger.Log($"[{nameof(GroupController)}::{nameof(RecipientConfirmedChatStatus)}] (" + sender + ") " + nickName + " online", LogContext.General);
                InviteOnline(sender, nickName);
                break;
        }
    }

    /// <summary>Private chat message: an invitation into a group.</summary>
    public static void OnInviteReceived(MessageData data)
    {
        var sender = SenderId(data);
        // This check comes first, so a banned inviter also gets a plain refusal while an
        // invitation window is open.
        if (!IsLevelEnough || WindowsController.IsWindowOpened(WindowType.Invite))
        {
            RefuseInvite(sender);
        }
        else if (Shared.BannedInviters.Contains(sender))
        {
            SendGroupMessage(sender, ChatMessageType.BanGroupInvite, string.Empty);
        }
        else if (IsInGroup)
        {
            SendGroupMessage(sender, ChatMessageType.AlreadyInGroup, string.Empty);
        }
        else
        {
            var user = new MessageUserData { id = sender, nickName = Clean(data.user?.nickName), level = data.user?.level ?? 0 };
            WindowsController.Show(WindowType.Invite, new InviteWindowParameters(
                GroupTexts.Format(GroupTexts.InviteHeader),
                GroupTexts.Format(GroupTexts.InviteHint),
                user,
                InviteSeconds,
                () => AcceptInvite(sender),
                () => RefuseInvite(sender),
                () => BanInviter(sender)));
        }
    }

    /// <summary>Private chat message: the invited user accepted, with its member record.</summary>
    public static void OnInviteAccepted(MessageData data)
    {
        var sender = SenderId(data);
        // The group may have filled since the invitation went out, so room is checked again on
        // acceptance.
        if (!Holds(Shared.InvitedIds, sender) || IsFull)
        {
            return;
        }

        var member = ExpandedJsonConvert.TryDeserializeObject<GroupMember>(data.message);
        // The record must carry the sender's own id: from sender "42", a record with Id 42 passes
        // and one with Id 43 is rejected, leaving the invitation open until its timer.
        if (member is null || member.Id.ToString(CultureInfo.InvariantCulture) != sender)
        {
            GameLogger.LogWarning($"[{nameof(GroupController)}::{nameof(OnInviteAccepted)}] (" + sender + ") sent no member record of its own", LogContext.General);
            return;
        }

        ShowQueued(GroupTexts.PlayerJoined, Clean(data.user?.nickName));
        Shared.InvitedIds.RemoveAll(r => r.Id == sender);
        AddMember(sender, member);
    }

    /// <summary>Private chat message: the invited user refused.</summary>
    public static void OnInviteRefused(MessageData data) => EndInvitation(data, GroupTexts.PlayerRefused);

    /// <summary>Private chat message: the invited user banned the inviter.</summary>
    public static void OnInviteBanned(MessageData data) => EndInvitation(data, GroupTexts.PlayerBanned);

    /// <summary>Private chat message: the invited user is in another group.</summary>
    public static void OnAlreadyInGroup(MessageData data) => EndInvitation(data, GroupTexts.PlayerAlreadyInGroup);

    private static void InviteOnline(string sender, string? nickName)
    {
        // The first match wins: with two invitations open, one of those two users gives
        // AlreadyInvited and a third gives InviteLimitReached.
        var refusal = !IsLevelEnough ? GroupTexts.LevelTooLow
            : Holds(Shared.InvitedIds, sender) ? GroupTexts.AlreadyInvited
            : Shared.InvitedIds.Count >= 2 ? GroupTexts.InviteLimitReached
            : IsMember(sender) ? GroupTexts.PlayerAlreadyInGroup
            : IsFull ? GroupTexts.GroupIsFull
            : null;
        if (refusal is not null)
        {
            Show(refusal, refusal == GroupTexts.LevelTooLow ? MinLevel : nickName);
            return;
        }

        ShowQueued(GroupTexts.InviteSent);
        SendGroupMessage(sender, ChatMessageType.InviteToGroup, string.Empty);
        var invitation = new Pending(sender);
        Shared.InvitedIds.Add(invitation);
        // The timer frees one of the two places, and an acceptance arriving later finds no entry
        // and is ignored.
        CoroutineContainer.RunAfterSeconds(InviteSeconds, () => Shared.InvitedIds.Remove(invitation));
    }

    /// <summary>An answer that ends an open invitation; answers from users not invited are ignored.</summary>
    private static void EndInvitation(MessageData data, string key)
    {
        var sender = SenderId(data);
        // The count of removed entries doubles as the test, so a second answer from the same user
        // shows nothing.
        if (Shared.InvitedIds.RemoveAll(r => r.Id == sender) > 0)
        {
            ShowQueued(key, Clean(data.user?.nickName));
        }
    }

    private static bool Holds(List<Pending> requests, string id) => requests.Any(r => r.Id == id);

    /// <summary>
    /// One open request. Its timer removes this very entry, so the timer of an earlier request for the same user
    /// never ends a newer one.
    /// </summary>
    private sealed class Pending(string id)
    {
        /// <summary>
        /// Entries with equal ids still differ, because a plain class compares by reference and
        /// List.Remove relies on that; value equality, as in a record, would let an old timer
        /// remove a newer entry.
        /// </summary>
        public string Id { get; } = id;
    }
}
