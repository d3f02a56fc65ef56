using System.Globalization;
using Game.Social.Groups;
using Realtime.Chat;

namespace Game.Social.Chat;

/// <summary>
/// The channel of the player's lobby group, "Group_{creator}_{creation time}", joined while the group has a second
/// member. A new group moves the player over, so an old group's channel does not stay subscribed.
/// </summary>
public sealed class GroupChatChannel(ChatClient client, int capacity) : ChatChannel(client, capacity)
{
    public const string NameFormat = "Group_{0}_{1}";

    public static string NameOf(GroupData group) =>
        string.Format(CultureInfo.InvariantCulture, NameFormat, group.CreatorId, group.CreationUnixTime);

    protected override void OnConnected() => GroupController.GroupChanged += OnGroupChanged;

    protected override void OnDisconnected()
    {
        Leave();
        GroupController.GroupChanged -= OnGroupChanged;
    }

    public override void Dispose()
    {
        GroupController.GroupChanged -= OnGroupChanged;
        base.Dispose();
    }

    private void OnGroupChanged()
    {
        if (!GroupController.IsInGroup)
        {
            Leave();
            return;
        }

        SwitchTo(NameOf(GroupController.CurrentGroup));
    }
}
