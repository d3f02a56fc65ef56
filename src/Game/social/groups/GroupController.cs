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

    public static void ResetForTests()
    {
        _userId = null;
        CurrentGroup = new GroupData();
        GroupChanged = null;
    }
}
