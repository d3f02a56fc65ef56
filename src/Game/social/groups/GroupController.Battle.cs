using Game.Battle;

namespace Game.Social.Groups;

/// <summary>The group as the battle flow reaches it.</summary>
public static partial class GroupController
{
    /// <summary>Makes the battle flow of the current host see this group.</summary>
    public static void InstallForBattle() => SocialGroup.Current = new BattleLink();

    private sealed class BattleLink : ISocialGroup
    {
        public bool IsInGroup => GroupController.IsInGroup;

        public int MemberCount => CurrentGroup.Members.Count;

        public void StartGroupGame(long roomId) => GroupController.StartGroupGame(roomId);

        public void LeaveGroupWithMessage() => GroupController.LeaveGroupWithMessage();
    }
}
