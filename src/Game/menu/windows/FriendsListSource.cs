using Game.Contracts.Records;
using Game.Social.Chat;

namespace Game.Menu.Windows;

/// <summary>Friends by status (others, online, playing, offline), newest link first within each.</summary>
public sealed class FriendsListSource : FriendEntriesSource
{
    protected override IEnumerable<Friend> Order(IEnumerable<Friend> links) => links
        .OrderBy(f => UserStatusRegistry.GetStatus(f.TargetId) == ChatUserStatus.Offline)
        .ThenBy(f => UserStatusRegistry.GetStatus(f.TargetId) == ChatUserStatus.Playing)
        .ThenBy(f => UserStatusRegistry.GetStatus(f.TargetId) == ChatUserStatus.Online)
        .ThenByDescending(f => f.Create);
}
