using System.Globalization;
using Engine;
using Engine.Scenes;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Scenes;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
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

    private static HostFields Shared => HostState<HostFields>.Current;

    public static GroupData CurrentGroup
    {
        get => Shared.CurrentGroup;
        private set => Shared.CurrentGroup = value;
    }

    /// <summary>The last group-game record sent or received.</summary>
    public static GroupMatchData CurrentMatch
    {
        get => Shared.CurrentMatch;
        private set => Shared.CurrentMatch = value;
    }

    /// <summary>Raised after the current group is replaced or changes.</summary>
    public static event Action? GroupChanged
    {
        add => AtomicDelegate.Add(ref Shared.GroupChanged, value);
        remove => AtomicDelegate.Remove(ref Shared.GroupChanged, value);
    }

    /// <summary>True while the group has a member besides the user.</summary>
    public static bool IsInGroup => CurrentGroup.Members.Count > 1;

    public static bool IsFull => CurrentGroup.Members.Count > MaxMembers - 1;

    /// <summary>
    /// Reads the level as the game shows it now: the loaded profile record keeps the level of the sign-in, so a
    /// player who levelled up since would still be refused.
    /// </summary>
    public static bool IsLevelEnough => ProfileValues.Level.Value > MinLevel - 1;

    public static bool IsLeader => true;

    public static bool CanInvite => IsLevelEnough && IsLeader && !IsFull;

    private static ChatFriends? Friends => ChatController.Current?.Friends ?? Shared.Friends;

    /// <summary>Makes the folders below the social services of the current host see this group.</summary>
    public static void InstallMembership() => GroupMembership.Current = new GroupControllerMembership();

    public static void SubscribeGroupChanged(Action handler) => Shared.GroupChanged += handler;

    public static void UnsubscribeGroupChanged(Action handler) => Shared.GroupChanged -= handler;

    /// <summary>Makes a fresh group of the signed-in user, follows member status and scene changes, and answers for the group to the folders below.</summary>
    public static void Init()
    {
        InstallMembership();
        Shared.UserId = Settings.UserId.ToString(CultureInfo.InvariantCulture);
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
        var ownId = Shared.UserId ?? Settings.UserId.ToString(CultureInfo.InvariantCulture);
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
            Name = ProfileValues.Name.Value,
            Level = ProfileValues.Level.Value,
            CharacterData = character is null ? null : GroupCharacterData.FromCharacterData(character.GetCharacterData()),
        };
    }

    /// <summary>Makes the group the current one and announces the change.</summary>
    internal static void ReplaceGroup(GroupData group)
    {
        CurrentGroup = group;
        Shared.GroupChanged?.Invoke();
    }

    private static void SubscribeEvents()
    {
        UnsubscribeEvents();
        Shared.Friends = ChatController.Current?.Friends;
        if (Shared.Friends is not null)
        {
            Shared.Friends.StatusChanged += OnStatusChanged;
        }

        Shared.Scenes = EngineHost.CurrentOrNull?.Scenes;
        if (Shared.Scenes is not null)
        {
            Shared.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    private static void UnsubscribeEvents()
    {
        if (Shared.Friends is not null)
        {
            Shared.Friends.StatusChanged -= OnStatusChanged;
            Shared.Friends = null;
        }

        if (Shared.Scenes is not null)
        {
            Shared.Scenes.SceneLoaded -= OnSceneLoaded;
            Shared.Scenes = null;
        }
    }

    private static void OnStatusChanged(string userId, ChatUserStatus status)
    {
        if (status == ChatUserStatus.Offline && userId != Shared.UserId && CurrentGroup.Members.TryGetValue(userId, out var member))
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
            Shared.GroupChanged?.Invoke();
        }
        else
        {
            CreateNewGroup();
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string? UserId;

        public ChatFriends? Friends;

        public SceneManager? Scenes;

        public List<Pending> StatusRequests = new();

        public List<Pending> InvitedIds = new();

        public List<string> BannedInviters = new();

        /// <summary>The inviter whose invitation the user accepted last; its group record is awaited.</summary>
        public string? AcceptedInviter;

        public GroupData CurrentGroup = new();

        public GroupMatchData CurrentMatch = new();

        public Action? GroupChanged;
    }
}
