namespace Game.Core.Patterns;

/// <summary>
/// The user's lobby group as the folders below the social services see it: whether he plays in one and how big it is
/// (a group's room takes it whole), sending the members the battle's room, leaving the group when the battle's
/// connection dies, and its changes.
/// </summary>
public interface IGroupMembership
{
    /// <summary>True while the group has a member besides the user.</summary>
    bool IsInGroup { get; }

    /// <summary>The members of the group, the user included.</summary>
    int MemberCount { get; }

    /// <summary>Sends the battle's room to the other members, who follow into it.</summary>
    void StartGroupGame(long roomId);

    /// <summary>Leaves the group, telling the user so; outside a group nothing happens.</summary>
    void LeaveGroupWithMessage();

    /// <summary>Follows every replacement or change of the group.</summary>
    void SubscribeGroupChanged(Action handler);

    void UnsubscribeGroupChanged(Action handler);
}
