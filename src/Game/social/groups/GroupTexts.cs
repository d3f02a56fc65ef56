using Game.Core.Utils;

namespace Game.Social.Groups;

/// <summary>The localised texts of the group messages.</summary>
public static class GroupTexts
{
    public const string LevelTooLow = "group/GroupsAvailableFromLevel";
    public const string NotFoundOrOffline = "player_not_found_or_offline";
    public const string PlayerOffline = "player_offline";
    public const string PlayerInBattle = "player_in_battle";
    public const string AlreadyInvited = "Error_240";
    public const string InviteLimitReached = "invite_limit_reached";
    public const string PlayerAlreadyInGroup = "group/PlayerAlreadyInGroup";
    public const string GroupIsFull = "group/GroupIsFull";
    public const string InviteSent = "invite_successfully_sended";
    public const string PlayerJoined = "group/PlayerJoinedGroup";
    public const string PlayerRefused = "group/PlayerRefusedInvite";
    public const string PlayerBanned = "group/PlayerBannedInvite";
    public const string InviteHeader = "group/addToGroup/header";
    public const string InviteHint = "group/addToGroup/hint";
    public const string YouLeft = "group/YouLeftGroup";
    public const string YouExcluded = "group/YouExcludedFromGroup";

    /// <summary>The text of the key formatted with the arguments; <c>{0}</c> is the first.</summary>
    public static string Format(string key, params object?[] args) => TextUtils.Localize(key, args);

    /// <summary>The key of a member's leave by its reason; empty for a reason outside the three.</summary>
    public static string LeaveReasonKey(GroupLeaveReason reason) => reason switch
    {
        GroupLeaveReason.Common => "group/LeaveReason/Common",
        GroupLeaveReason.Exclude => "group/LeaveReason/Exclude",
        GroupLeaveReason.ExcludeInactive => "group/LeaveReason/ExcludeInactive",
        _ => string.Empty,
    };
}
