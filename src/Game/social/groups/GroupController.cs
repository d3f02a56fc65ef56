using System.Globalization;
using Engine;
using Engine.Scenes;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Game.Server.Profile;
using Game.Social.Chat;
using Game.World;

namespace Game.Social.Groups;

/// <summary>
/// The user's lobby group of up to three. No server keeps groups: every member's client holds its own copy of the
/// record, and the whole protocol travels as typed private chat messages. Alone, the group has one member, the user.
/// Every member counts as leader. Until <see cref="Init"/> runs the group has no creator and no members.
/// </summary>
public static partial class GroupController
{
    public const int MaxMembers = 3;
    public const int InviteSeconds = 10;
    public const int StatusRequestSeconds = 3;
    public const int MinLevel = 2;

    private static string? _userId;
    private static ChatFriends? _friends;
    private static SceneManager? _scenes;

    public static GroupData CurrentGroup { get; private set; } = new();

    /// <summary>The last group-game record sent or received.</summary>
    public static GroupMatchData CurrentMatch { get; private set; } = new();

    /// <summary>Raised after the current group is replaced or changes.</summary>
    public static event Action? GroupChanged;

    /// <summary>True while the group has a member besides the user.</summary>
    public static bool IsInGroup => CurrentGroup.Members.Count > 1;

    public static bool IsFull => CurrentGroup.Members.Count > MaxMembers - 1;

    public static bool IsLevelEnough => GetUserLevel() > MinLevel - 1;

    public static bool IsLeader => true;

    public static bool CanInvite => IsLevelEnough && IsLeader && !IsFull;

    private static ChatFriends? Friends => ChatController.Current?.Friends ?? _friends;

    public static void SubscribeGroupChanged(Action handler) => GroupChanged += handler;

    public static void UnsubscribeGroupChanged(Action handler) => GroupChanged -= handler;

    /// <summary>Makes a fresh group of the signed-in user and follows member status and scene changes.</summary>
    public static void Init()
    {
        _userId = Settings.UserId.ToString(CultureInfo.InvariantCulture);
        CreateNewGroup();
        SubscribeEvents();
    }

    public static bool CanInviteUser(string userId) => CanInvite && !IsMember(userId);

    public static bool IsMember(string? userId) => userId is not null && CurrentGroup.Members.ContainsKey(userId);

    public static int GetMemberCount() => CurrentGroup.Members.Count;

    public static List<string> GetMemberIds() => CurrentGroup.Members.Keys.ToList();

    public static List<GroupMember> GetMembers() => CurrentGroup.Members.Values.ToList();

    public static int GetUserLevel() => UserProfile.User?.Level ?? 0;

    /// <summary>A new record whose creator and only member is the user, made now.</summary>
    public static void CreateNewGroup()
    {
        var ownId = _userId ?? Settings.UserId.ToString(CultureInfo.InvariantCulture);
        var group = new GroupData { CreatorId = ownId, CreationUnixTime = ServerDateTime.UnixTime };
        group.Members[ownId] = CreateOwnMember();
        ReplaceGroup(group);
    }

    /// <summary>The user as a group member: id, nickname, level and the current soldier's look.</summary>
    public static GroupMember CreateOwnMember()
    {
        var character = EquipmentState.GetCurrentCharacter();
        return new GroupMember
        {
            Id = Settings.UserId,
            Name = UserProfile.User?.Name,
            Level = GetUserLevel(),
            CharacterData = character is null ? null : GroupCharacterData.FromCharacterData(character.GetCharacterData()),
        };
    }

    /// <summary>Makes the group the current one and announces the change.</summary>
    internal static void ReplaceGroup(GroupData group)
    {
        CurrentGroup = group;
        GroupChanged?.Invoke();
    }

    public static void ResetForTests()
    {
        UnsubscribeEvents();
        _userId = null;
        CurrentGroup = new GroupData();
        CurrentMatch = new GroupMatchData();
        _statusRequests.Clear();
        _invitedIds.Clear();
        _bannedInviters.Clear();
        _acceptedInviter = null;
        GroupChanged = null;
    }

    private static void SubscribeEvents()
    {
        UnsubscribeEvents();
        _friends = ChatController.Current?.Friends;
        if (_friends is not null)
        {
            _friends.StatusChanged += OnStatusChanged;
        }

        _scenes = EngineHost.CurrentOrNull?.Scenes;
        if (_scenes is not null)
        {
            _scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    private static void UnsubscribeEvents()
    {
        if (_friends is not null)
        {
            _friends.StatusChanged -= OnStatusChanged;
            _friends = null;
        }

        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= OnSceneLoaded;
            _scenes = null;
        }
    }

    private static void OnStatusChanged(string userId, ChatUserStatus status)
    {
        if (status == ChatUserStatus.Offline && userId != _userId && CurrentGroup.Members.TryGetValue(userId, out var member))
        {
            OnMemberOffline(member);
        }
    }

    /// <summary>A member went offline: this client alone starts a fresh group; nothing is sent.</summary>
    private static void OnMemberOffline(GroupMember member)
    {
        ShowQueued(GroupTexts.LeaveReasonKey(GroupLeaveReason.Common), Clean(member.Name));
        CreateNewGroup();
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (!SceneLoader.IsMainMenuScene)
        {
            return;
        }

        if (IsInGroup)
        {
            GroupChanged?.Invoke();
        }
        else
        {
            CreateNewGroup();
        }
    }
}
