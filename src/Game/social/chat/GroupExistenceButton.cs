using Game.Social.Groups;

namespace Game.Social.Chat;

/// <summary>Shown only while the player is in a group.</summary>
public sealed class GroupExistenceButton : GroupButton
{
    public override void Refresh() => button?.SetActive(GroupController.IsInGroup);
}
