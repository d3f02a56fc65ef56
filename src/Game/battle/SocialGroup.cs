using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>Where the battle flow finds the player's group on the current host; until the group installs itself the player is in none.</summary>
public static class SocialGroup
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static ISocialGroup Current
    {
        get => Shared.Group;
        set => Shared.Group = value;
    }

    /// <summary>Stands in while nothing is installed: no group, nothing to send or leave.</summary>
    private sealed class NoGroup : ISocialGroup
    {
        public bool IsInGroup => false;

        public int MemberCount => 0;

        public void StartGroupGame(long roomId)
        {
        }

        public void LeaveGroupWithMessage()
        {
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ISocialGroup Group = new NoGroup();
    }
}
