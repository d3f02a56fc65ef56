/*
 * Passes each IGroupMembership call straight to the static GroupController and keeps no state of
 * its own, so every instance answers alike; GroupController.InstallMembership makes one the
 * current membership.
 */
using Game.Core.Patterns;

namespace Game.Social.Groups;

/// <summary>The lobby group of <see cref="GroupController"/>, for the folders below the social services.</summary>
public sealed class GroupControllerMembership : IGroupMembership
{
    public bool IsInGroup => GroupController.IsInGroup;

    /// <summary>
    /// The user counts too: 1 when alone, 0 before GroupController.Init.
    /// </summary>
    public int MemberCount => GroupController.CurrentGroup.Members.Count;

    public void StartGroupGame(long roomId) => GroupController.StartGroupGame(roomId);

    public void LeaveGroupWithMessage() => GroupController.LeaveGroupWithMessage();

    public void SubscribeGroupChanged(Action handler) => GroupController.SubscribeGroupChanged(handler);

    public void UnsubscribeGroupChanged(Action handler) => GroupController.UnsubscribeGroupChanged(handler);
}
