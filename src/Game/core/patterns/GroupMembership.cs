namespace Game.Core.Patterns;

/// <summary>
/// Where the folders below the social services learn of the user's lobby group: the group controller installs its
/// answers here when it starts. Until then the user is alone and the group never changes.
/// </summary>
public static class GroupMembership
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static IGroupMembership Current
    {
        get => Shared.Current;
        set => Shared.Current = value;
    }

    private sealed class Alone : IGroupMembership
    {
        public bool IsInGroup => false;

        public int MemberCount => 0;

        public void StartGroupGame(long roomId)
        {
        }

        public void LeaveGroupWithMessage()
        {
        }

        public void SubscribeGroupChanged(Action handler)
        {
        }

        public void UnsubscribeGroupChanged(Action handler)
        {
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IGroupMembership Current = new Alone();
    }
}
