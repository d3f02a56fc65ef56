namespace Game.Battle;

/// <summary>
/// The player's group of friends as the battle flow reaches it: whether he plays in one and how big it is (a group's
/// room takes it whole), sending the members the battle's room, and leaving the group when the battle's connection
/// dies. The group installs it on each host through <see cref="SocialGroup"/>.
/// </summary>
public interface ISocialGroup
{
    /// <summary>The player shares his group with at least one other member.</summary>
    bool IsInGroup { get; }

    /// <summary>The members of the group, the player included.</summary>
    int MemberCount { get; }

    /// <summary>Sends the battle's room to the other members, who follow into it.</summary>
    void StartGroupGame(long roomId);

    /// <summary>Leaves the group, telling the player so; outside a group nothing happens.</summary>
    void LeaveGroupWithMessage();
}
