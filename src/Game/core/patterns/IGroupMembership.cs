namespace Game.Core.Patterns;

/// <summary>The user's lobby group as the folders below the social services see it.</summary>
public interface IGroupMembership
{
    /// <summary>True while the group has a member besides the user.</summary>
    bool IsInGroup { get; }

    /// <summary>Follows every replacement or change of the group.</summary>
    void SubscribeGroupChanged(Action handler);

    void UnsubscribeGroupChanged(Action handler);
}
