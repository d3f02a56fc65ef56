using System.Globalization;
using Game.Core;
using Game.Data;
using Game.Server;

namespace Game.Social;

/// <summary>The user's group. Until <see cref="Init"/> runs the group has no creator and no members.</summary>
public static class GroupController
{
    private static string? _userId;

    public static GroupData CurrentGroup { get; private set; } = new();

    /// <summary>Raised after the current group is replaced or changes.</summary>
    public static event Action? GroupChanged;

    /// <summary>Makes a new group whose creator and only member is the signed-in user.</summary>
    public static void Init()
    {
        _userId = Settings.UserId.ToString(CultureInfo.InvariantCulture);
        var group = new GroupData { CreatorId = _userId, CreationUnixTime = ServerDateTime.UnixTime };
        group.Members[_userId] = OwnMember();
        CurrentGroup = group;
        GroupChanged?.Invoke();
    }

    /// <summary>The user as a group member: id, nickname, level and the current soldier's look.</summary>
    public static GroupMember OwnMember()
    {
        var user = UserProfile.User;
        var character = EquipmentState.GetCurrentCharacter();
        return new GroupMember
        {
            Id = Settings.UserId,
            Name = user?.Name,
            Level = user?.Level ?? 0,
            CharacterData = character is null ? null : GroupCharacterData.FromCharacterData(character.GetCharacterData()),
        };
    }

    /// <summary>Makes the group the current one and announces the change.</summary>
    internal static void ReplaceGroup(GroupData group)
    {
        CurrentGroup = group;
        GroupChanged?.Invoke();
    }

    /// <summary>True while the group has a member besides the user.</summary>
    public static bool IsInGroup => CurrentGroup.Members.Count > 1;

    /// <summary>Leaves the group with the group's leave message; the group handshakes fill it in.</summary>
    public static void LeaveGroupWithMessage()
    {
    }

    /// <summary>Private chat message: a member-to-be asks for the user's chat status.</summary>
    public static void OnChatStatusRequest(MessageData data)
    {
    }

    /// <summary>Private chat message: the invited user's chat status arrived.</summary>
    public static void RecipientConfirmedChatStatus(MessageData data)
    {
    }

    /// <summary>Private chat message: an invitation into a group.</summary>
    public static void OnInviteReceived(MessageData data)
    {
    }

    /// <summary>Private chat message: the invited user accepted.</summary>
    public static void OnInviteAccepted(MessageData data)
    {
    }

    /// <summary>Private chat message: the invited user refused.</summary>
    public static void OnInviteRefused(MessageData data)
    {
    }

    /// <summary>Private chat message: the invited user banned the inviter.</summary>
    public static void OnInviteBanned(MessageData data)
    {
    }

    /// <summary>Private chat message: the invited user is in another group.</summary>
    public static void OnAlreadyInGroup(MessageData data)
    {
    }

    /// <summary>Private chat message: a member excluded the user.</summary>
    public static void OnExcluded(MessageData data)
    {
    }

    /// <summary>Private chat message: a member added someone.</summary>
    public static void OnMemberJoined(MessageData data)
    {
    }

    /// <summary>Private chat message: a member left.</summary>
    public static void OnMemberLeft(MessageData data)
    {
    }

    /// <summary>Private chat message: a member sent the group record.</summary>
    public static void OnGroupUpdate(MessageData data)
    {
    }

    /// <summary>Private chat message: a member set up a battle.</summary>
    public static void OnStartGroupGame(MessageData data)
    {
    }

    public static void ResetForTests()
    {
        _userId = null;
        CurrentGroup = new GroupData();
        GroupChanged = null;
    }
}
